#!/usr/bin/env bash
# Plays every level with the built-in players on the seeds 1, 7, 99 and 12345 and checks what each level promises:
# the careful player wins it, and from level 9 on the naive player (who only chases cups) loses cups to it.
# About 15 s a seed on a quiet machine; the fast checks of the level files run with the tests (LevelFilesTests).
#   scripts/check-levels.sh [LEVELS] [SEED ...]    (default: every level, the four seeds)
set -euo pipefail
cd "$(dirname "$0")/.."
count=${1:-$(ls src/Game/content/leveldata/level*.json | wc -l)}
shift || true
seeds=("$@")
[ ${#seeds[@]} -gt 0 ] || seeds=(1 7 99 12345)
dotnet build src/App -nologo -v quiet >/dev/null
failed=0
for seed in "${seeds[@]}"; do
  dir=$(mktemp -d)
  summary=$(dotnet run --project src/App --no-build -- --headless --autoplay --levels "$count" --seed "$seed" --data-dir "$dir" 2>/dev/null | tail -n 1)
  rm -rf "$dir"
  if ! SUMMARY="$summary" python3 - "$seed" "$count" <<'PY'
import json, os, sys
seed, count = sys.argv[1], int(sys.argv[2])
summary = json.loads(os.environ["SUMMARY"])
levels = summary.get("levels", [])
problems = []
if summary.get("error"): problems.append(f"the run stopped: {summary['error']}")
if len(levels) != count: problems.append(f"{len(levels)} of {count} levels played")
for l in levels:
    n = l["level"]
    if l["result"] != "win": problems.append(f"level {n}: the careful player's result is {l['result']}")
    if n >= 9 and not (l.get("naiveCupsLost") or 0) > 0: problems.append(f"level {n}: the naive player lost no cups")
print(f"seed {seed} (level: money / cups lost / naive cups lost): " +
      ", ".join(f"{l['level']}: {l['levelScore']}/{l['cupsLost']}/{l['naiveCupsLost']}" for l in levels))
for p in problems: print(f"seed {seed}: {p}")
sys.exit(1 if problems else 0)
PY
  then failed=1; fi
done
exit $failed
