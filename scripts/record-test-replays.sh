#!/usr/bin/env bash
# Records again the three replays that the test suite plays back (tests/replays/, see src/Game/game/replays/README.md):
# two runs of the built-in player on different levels and seeds, and one run played with the mouse in the real window
# on a virtual display (xdotool presses on the track, drags left and right, lets go). Each is played back headless at
# once and must end with the summary its run printed. Run it after a change of play that is meant (a rule, a level
# file, a tuning value); the stored replays then fail with the step and the field that changed, until this records
# them again. Needs xvfb-run and xdotool for the window run; `--autoplay-only` skips it.
set -euo pipefail
cd "$(dirname "$0")/.."

out=tests/replays
mkdir -p "$out"
dotnet build src/App -v quiet -nologo >/dev/null
game=src/App/bin/Debug/net10.0/CupRunner
work="$(mktemp -d)"
trap '[ -n "${KEEP_WORK:-}" ] || rm -rf "$work"' EXIT

# The summary line without the fields that measure the machine (the replay compares the same way).
game_fields() { python3 -c 'import json,sys
d=json.loads(sys.stdin.read().strip().splitlines()[-1])
for k in ["wallSeconds","allocatedBytes","peakWorkingSetMiB","fps","firstFrameSeconds","screen","screenFps","screenCpuMsPerFrame","drawCalls","instances"]: d.pop(k,None)
print(json.dumps(d,sort_keys=True))'; }

# Keeps the run's last replay (the one that ends with the run's summary) and plays it back headless.
keep() {
  local data="$1" name="$2" summary="$3"
  local last
  last="$(ls "$data/replays"/run-*.cupreplay | sort | tail -n 1)"
  cp "$last" "$out/$name"
  local replayed
  replayed="$("$game" --headless --replay "$out/$name" 2>"$work/replay.log")" || { cat "$work/replay.log" >&2; echo "record-test-replays: $name does not play back" >&2; exit 1; }
  if [ "$(game_fields <<<"$summary")" != "$(game_fields <<<"$replayed")" ]; then
    echo "record-test-replays: $name plays back to another summary" >&2
    diff <(game_fields <<<"$summary" | tr ',' '\n') <(game_fields <<<"$replayed" | tr ',' '\n') >&2 || true
    exit 1
  fi
  echo "$name: $(stat -c %s "$out/$name") bytes, $(grep -o 'played to its end ([0-9]* steps)' "$work/replay.log")"
}

autoplay() {
  local level="$1" seed="$2" name="$3" data="$work/$3"
  local summary
  summary="$("$game" --headless --autoplay --level "$level" --seed "$seed" --ads finish --data-dir "$data" 2>/dev/null)"
  keep "$data" "$name" "$summary"
}

autoplay 3 7 autoplay-level03-seed7.cupreplay
autoplay 9 11 autoplay-level09-seed11.cupreplay
[ "${1:-}" = "--autoplay-only" ] && exit 0

# The window run: level 2 from a fresh data folder, steered with the mouse as a player would.
data="$work/window"
cat > "$work/drive.sh" <<'DRIVE'
#!/usr/bin/env bash
set -euo pipefail
game="$1" data="$2" summary="$3"
"$game" --level 2 --data-dir "$data" >"$summary" 2>"$data.log" &
pid=$!
win="$(xdotool search --sync --onlyvisible --name 'Cup Runner' | head -n 1)"
sleep 6
# Press on the track, then drag left and right in small steps, as a thumb would, until the level has run its course.
xdotool mousemove --window "$win" 270 640 mousedown 1
sleep 0.2
x=270
for i in $(seq 1 420); do
  step=$(( (i / 40) % 2 == 0 ? 3 : -3 ))
  x=$(( x + step ))
  xdotool mousemove --window "$win" "$x" 640
  sleep 0.05
done
xdotool mouseup 1
sleep 12
kill -TERM "$pid"
wait "$pid"
DRIVE
chmod +x "$work/drive.sh"
mkdir -p "$data"
timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" "$work/drive.sh" "$game" "$data" "$work/window-summary.txt"
keep "$data" window-level02-mouse.cupreplay "$(cat "$work/window-summary.txt")"
