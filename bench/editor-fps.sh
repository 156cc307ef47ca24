#!/usr/bin/env bash
# The level editor's uncapped frame rate in the real window under a virtual display, showing the yardstick level
# (a 2,000-unit track with 500 items, bench -- long-level), beside the start screen's, round after round in turn
# so that the machine's load falls on both alike. Each line: the round, the screen, its fps and cpu ms per frame.
# Usage: bench/editor-fps.sh [frames per screen, default 3000] [rounds, default 3]
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-3000}"
rounds="${2:-3}"
dotnet build src/App -c Release -v quiet -nologo >/dev/null
dotnet build bench/Bench -c Release -v quiet -nologo >/dev/null
level="$(mktemp -d)/long.json"
dotnet bench/Bench/bin/Release/net10.0/Bench.dll long-level "$level"
run() {
  local data; data="$(mktemp -d)"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/App/bin/Release/net10.0/CupRunner.dll \
    --uncapped --frames "$frames" --data-dir "$data" "$@" 2>/dev/null | tail -1 |
    python3 -c 'import json,sys; j=json.loads(sys.stdin.read()); print(j.get("screenFps", j.get("fps", 0)), j.get("screenCpuMsPerFrame", "?"), j.get("screen", "?"))'
  rm -rf "$data"
}
printf '%-6s %-34s %8s %s\n' round screen fps "cpu ms/frame"
for r in $(seq "$rounds"); do
  read -r fps cpu _ <<<"$(run)"
  printf '%-6s %-34s %8s %s\n' "$r" "start screen" "$fps" "$cpu"
  read -r fps cpu _ <<<"$(run --edit "$level")"
  printf '%-6s %-34s %8s %s\n' "$r" "editor, 2,000 units, 500 items" "$fps" "$cpu"
done
