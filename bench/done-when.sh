#!/usr/bin/env bash
# The figures of the speed goals, measured one after the other in one run on this machine: headless speed of play,
# the runner frame, bytes allocated in play and per level load, start-up, and (under a virtual display) the frame
# rate of every screen beside the empty scene. Usage: bench/done-when.sh [levels for the allocation run, default 20]
set -euo pipefail
cd "$(dirname "$0")/.."
levels="${1:-20}"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores, $(date -u +%H:%M) UTC"
dotnet build bench/Bench -c Release -v quiet -nologo >/dev/null
bench=bench/Bench/bin/Release/net10.0/Bench.dll

# Thirty plays: the curve shows the runtime tiering the code up over the first ten or so; the warm figure is taken
# from the last fifteen.
echo "== bench -- level-play 10 30 (first play, warm plays 16-30, the play-by-play curve)"
dotnet "$bench" level-play 10 30 2>/dev/null | tail -1

echo "== bench/first-play.sh 10 5 (the first level of a process: JIT, ReadyToRun and native builds in turn)"
bench/first-play.sh 10 5 | tail -4

echo "== bench -- runner-probe (DOTNET_TieredCompilation=0, best of 10 x 300 frames)"
DOTNET_TieredCompilation=0 dotnet "$bench" runner-probe | grep -E '^all'

echo "== bench -- alloc-report $levels (exact bytes, after a warm-up run)"
dotnet "$bench" alloc-report "$levels" 2>/dev/null | tail -1

echo "== start to the first headless frame (published ReadyToRun build, best of 5)"
out="$(mktemp -d)"
dotnet publish src/App -c Release -r linux-x64 -o "$out/app" -v quiet -nologo >/dev/null
for i in 1 2 3 4 5; do
  /usr/bin/time -f "%e s %M KiB" dotnet "$out/app/CupRunner.dll" --headless --frames 1 --data-dir "$out/data$i" 2>&1 >/dev/null | tail -1
done | sort -n | head -1 | awk '{printf "%s s, %.0f MiB peak resident\n", $1, $3/1024}'
if command -v xvfb-run >/dev/null; then
  echo "== start to the window's first presented frame (same build, under Xvfb, best of 5)"
  for i in 1 2 3 4 5; do
    CUPRUNNER_DATA_DIR="$out/window$i" xvfb-run -a dotnet "$out/app/CupRunner.dll" --frames 5 2>/dev/null | tail -1 |
      grep -o '"firstFrameSeconds":[0-9.]*' | cut -d: -f2
  done | sort -n | head -1 | awk '{printf "%s s\n", $1}'
fi
rm -rf "$out"

if command -v xvfb-run >/dev/null; then
  echo "== bench/render-fps.sh (3000 frames a screen, uncapped window under Xvfb)"
  bench/render-fps.sh
fi
