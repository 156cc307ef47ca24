#!/usr/bin/env python3
"""Draws the money a player earns per level next to the prices of the café's pieces, from one autoplay run.

    scripts/money-curve.py [LEVELS] [OUT.png]      (default: 30 levels, bench/money-and-prices.png)

Plays LEVELS levels headless with seed 1, every ad watched to the end (as the built-in player takes every offer),
and draws with ImageMagick: the money each level paid (level money and the claim after it), and every piece of the
café at the level the player bought it and at its price; pieces still unbought at the end stand right of the last level.
"""
import json, math, os, subprocess, sys, tempfile

levels = int(sys.argv[1]) if len(sys.argv) > 1 else 30
out = sys.argv[2] if len(sys.argv) > 2 else "bench/money-and-prices.png"
root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
data = tempfile.mkdtemp()
run = subprocess.run(["dotnet", "run", "--project", os.path.join(root, "src/App"), "--no-build", "--", "--headless", "--autoplay",
                      "--levels", str(levels), "--seed", "1", "--ads", "finish", "--data-dir", data],
                     capture_output=True, text=True, check=True)
summary = json.loads(run.stdout.strip().splitlines()[-1])
with open(os.path.join(data, "SaveFile_03.tally"), encoding="utf-8-sig") as f:
    save = json.load(f)
cost = {p["Id"]: p["Cost"] for p in save["FurnitureDataList"] if p}
left = [p["Cost"] for p in save["FurnitureDataList"] if p and not p["IsOpened"]]
claims = {a["levelsWon"]: a["moneyAdded"] for a in summary.get("afterWin", [])}
earned = [(l["level"], l["levelScore"] + claims.get(l["level"], 0)) for l in summary["levels"]]
bought = [(v["level"], cost[i]) for v in summary.get("cafe", []) for i in v["bought"] if i in cost]

W, H, L, R, T, B = 900, 520, 80, 30, 50, 60
lo, hi = 2.0, 6.0  # log10 of 100 and 1,000,000
def px(level): return L + (level - 0.5) / (levels + 1.5) * (W - L - R)
def py(money): return T + (hi - math.log10(max(money, 10 ** lo))) / (hi - lo) * (H - T - B)

draw = ["-fill", "none", "-stroke", "#cccccc"]
for e in range(int(lo), int(hi) + 1):
    draw += ["-draw", f"line {L},{py(10 ** e):.1f} {W - R},{py(10 ** e):.1f}"]
text = ["-stroke", "none", "-fill", "#333333", "-pointsize", "14"]
for e in range(int(lo), int(hi) + 1):
    text += ["-draw", f"text 10,{py(10 ** e) + 5:.1f} '{10 ** e:,}'"]
for level in range(5, levels + 1, 5):
    text += ["-draw", f"text {px(level) - 6:.1f},{H - B + 20} '{level}'"]
text += ["-draw", f"text {W // 2 - 20},{H - 15} 'level'"]
text += ["-pointsize", "16", "-draw", f"text {L},{T - 25} 'Money a level pays (blue) and the price of every café piece, at the level it was bought (orange)'"]
if left:
    text += ["-pointsize", "13", "-fill", "#c0392b", "-draw", f"text {px(levels + 1) - 28:.1f},{py(min(left)) - 12:.1f} 'unbought'"]
curve = ["-fill", "none", "-stroke", "#2e86de", "-strokewidth", "3"]
for (l0, m0), (l1, m1) in zip(earned, earned[1:]):
    curve += ["-draw", f"line {px(l0):.1f},{py(m0):.1f} {px(l1):.1f},{py(m1):.1f}"]
dots = ["-strokewidth", "1", "-stroke", "#a04000", "-fill", "#f39c12"]
for level, price in bought:
    dots += ["-draw", f"circle {px(level):.1f},{py(price):.1f} {px(level) + 4:.1f},{py(price):.1f}"]
dots += ["-fill", "none", "-stroke", "#c0392b", "-strokewidth", "2"]
for price in left:
    dots += ["-draw", f"circle {px(levels + 1):.1f},{py(price):.1f} {px(levels + 1) + 5:.1f},{py(price):.1f}"]
subprocess.run(["convert", "-size", f"{W}x{H}", "xc:white", *draw, *curve, *dots, *text, out], check=True)
print(f"{out}: {len(earned)} levels, {len(bought)} pieces bought, {len(left)} left (cheapest {min(left) if left else 0})")
