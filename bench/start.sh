#!/usr/bin/env bash
# Start-up of the two builds side by side: the JIT build (framework-dependent ReadyToRun publish, run through dotnet)
# and the packaged native build (scripts/package linux-x64), runs interleaved A B A B so drift hits both alike.
# Figures per build, min / median / max: the whole process of `--headless --frames 1` (its start to its first
# headless frame, plus the exit), its peak resident memory, and under Xvfb the window's firstFrameSeconds (process
# start to the first presented frame) with its peak resident memory.
# Usage: bench/start.sh [runs, default 10]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-10}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores, $(date -u +%H:%M) UTC"
dotnet publish src/App -c Release -r linux-x64 -o "$work/jit" -v quiet -nologo >/dev/null
archive="$(scripts/package linux-x64 | tail -n 1)"
tar -C "$work" -xzf "$archive"
native="$(echo "$work"/CupRunner-*/CupRunner)"

python3 - "$runs" "$work" "$work/jit/CupRunner.dll" "$native" <<'PY'
import json, os, shutil, statistics, subprocess, sys, tempfile, time
runs, work, dll, native = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4]
builds = {"JIT (dotnet, ReadyToRun)": ["dotnet", dll], "native AOT (package)": [native]}
window = shutil.which("xvfb-run") is not None

def run(cmd, env=None):
    """Wall seconds, peak resident MiB of the child, and its last stdout line."""
    start = time.perf_counter()
    p = subprocess.Popen(cmd, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, env=env)
    out = p.stdout.read()
    _, status, usage = os.wait4(p.pid, 0)
    wall = time.perf_counter() - start
    last = out.decode().strip().splitlines()[-1] if out.strip() else "{}"
    return wall, usage.ru_maxrss / 1024, last

figures = {name: {"headless s": [], "headless MiB": [], "window first frame s": [], "window MiB": []} for name in builds}
for i in range(runs):
    for name, cmd in builds.items():
        data = tempfile.mkdtemp(dir=work)
        wall, mib, _ = run(cmd + ["--headless", "--frames", "1", "--data-dir", data])
        figures[name]["headless s"].append(wall)
        figures[name]["headless MiB"].append(mib)
        if window:
            data = tempfile.mkdtemp(dir=work)
            env = dict(os.environ, CUPRUNNER_DATA_DIR=data)
            # Under xvfb-run the child's accounting would take in the display server: the game's own peak is in its summary.
            _, _, last = run(["xvfb-run", "-a"] + cmd + ["--frames", "5"], env)
            summary = json.loads(last)
            if summary.get("firstFrameSeconds") is not None:
                figures[name]["window first frame s"].append(summary["firstFrameSeconds"])
                figures[name]["window MiB"].append(summary["peakWorkingSetMiB"])

def row(values, unit):
    if not values: return "–"
    fmt = (lambda v: f"{v:.3f}") if unit == "s" else (lambda v: f"{v:.0f}")
    return f"{fmt(min(values))} / {fmt(statistics.median(values))} / {fmt(max(values))} {unit}"

print(f"{runs} runs of each, interleaved; min / median / max")
for name, f in figures.items():
    print(f"{name}:")
    print(f"  headless, process start to first frame and exit: {row(f['headless s'], 's')}, peak {row(f['headless MiB'], 'MiB')}")
    if window:
        print(f"  window, process start to first presented frame:  {row(f['window first frame s'], 's')}, peak {row(f['window MiB'], 'MiB')}")
PY
