#!/usr/bin/env bash
# Uncapped frame rates of every screen of the game in the real window under a virtual display, one after the
# other in one run, beside the empty scene as the yardstick: each line is the screen, its fps and its share of
# the empty scene's. Each rate is the host's screenFps: counted from a little after the screen's scene loaded, so
# the logo and loading screens before it are left out (the frames must reach past them). The last column is the
# processor time of the whole process per frame (software GL's threads included): the work a frame costs, which
# other load on the machine stretches far less than the frame rate.
# Usage: bench/render-fps.sh [frames per screen, default 3000]
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-3000}"
dotnet build src/App -c Release -v quiet -nologo >/dev/null
run() {
  local data; data="$(mktemp -d)"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/App/bin/Release/net10.0/CupRunner.dll \
    --uncapped --frames "$frames" --data-dir "$data" "$@" 2>/dev/null | tail -1 |
    python3 -c 'import json,sys; j=json.loads(sys.stdin.read()); print(j.get("screenFps", j.get("fps", 0)), j.get("screenCpuMsPerFrame", "?"), j.get("screen", "?"))'
  rm -rf "$data"
}
read -r empty emptyCpu _ <<<"$(run --demo empty)"
printf '%-28s %8s %6s  %-24s %s\n' screen fps share "last scene (measured)" "cpu ms/frame"
printf '%-28s %8s %6s  %-24s %s\n' "empty scene" "$empty" "100%" "Demo Empty" "$emptyCpu"
while IFS='|' read -r name args; do
  read -r fps cpu scene <<<"$(run $args)"
  printf '%-28s %8s %5.0f%%  %-24s %s\n' "$name" "$fps" "$(python3 -c "print(100*$fps/$empty)")" "$scene" "$cpu"
done <<'LIST'
demo|--demo
start screen|
level 1 (autoplay)|--level 1 --autoplay --ads finish
level 20 (autoplay)|--level 20 --autoplay --ads finish
skin shop|--open shop
coffee shop|--open cafe
paint a name|--open paint
LIST
