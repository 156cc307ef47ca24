#!/usr/bin/env bash
# The game's own time per frame (the loop's frame with its drawing taken out, CUPRUNNER_FRAME_TIMES=1) in the window
# and headless, on the same frames: one headless autoplayed level is recorded, then its replay is played headless and
# in an uncapped window under Xvfb, round after round; beside them, the same level in one warm process with the work
# whose only effect is the look off (as headless) and on (as in a window), nothing drawn (bench -- level-play ... looks),
# and on with the processor's caches flushed between frames as the software rasterizer's frame flushes them
# (bench -- level-play ... looks flush).
# Usage: bench/window-sim.sh [level, default 20] [rounds, default 3]
set -euo pipefail
cd "$(dirname "$0")/.."
level="${1:-20}"
rounds="${2:-3}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores, $(date -u +%H:%M) UTC"
dotnet build src/App -c Release -v quiet -nologo >/dev/null
dotnet build bench/Bench -c Release -v quiet -nologo >/dev/null
app=src/App/bin/Release/net10.0/CupRunner.dll
bench=bench/Bench/bin/Release/net10.0/Bench.dll
dotnet "$app" --headless --autoplay --level "$level" --levels 1 --seed 1 --ads finish --data-dir "$work/rec" >/dev/null 2>&1
# The kept best run of the level: the whole level played to its win.
replay="$(ls "$work"/rec/replays/best-*.cupreplay | head -n 1)"
sim() { grep -o '"simulationMicros":[0-9.]*,"simulationMicrosMedian":[0-9.]*' | sed 's/"simulationMicros"://; s/,"simulationMicrosMedian":/ /'; }
for r in $(seq "$rounds"); do
  h=$(CUPRUNNER_FRAME_TIMES=1 dotnet "$app" --replay "$replay" --headless --data-dir "$work/h$r" 2>/dev/null | tail -n 1 | sim)
  w=$(CUPRUNNER_FRAME_TIMES=1 timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --replay "$replay" --uncapped \
      --data-dir "$work/w$r" 2>/dev/null | tail -n 1 | sim || true)
  off=$(dotnet "$bench" level-play "$level" 12 2>/dev/null | tail -n 1 | grep -o 'warm median [0-9.]* µs' | grep -o '[0-9.]*')
  on=$(dotnet "$bench" level-play "$level" 12 looks 2>/dev/null | tail -n 1 | grep -o 'warm median [0-9.]* µs' | grep -o '[0-9.]*')
  cold=$(dotnet "$bench" level-play "$level" 12 looks flush 2>/dev/null | tail -n 1 | grep -o 'warm median [0-9.]* µs' | grep -o '[0-9.]*')
  echo "round $r: replay headless mean/median $h µs | replay window mean/median $w µs | warm process, looks off $off µs, looks on $on µs, looks on and caches flushed $cold µs"
done
