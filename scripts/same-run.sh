#!/usr/bin/env bash
# Plays the same autoplay run with the packaged executable and with the build (dotnet run) and compares what each
# left: the summary line (its timing fields aside), the save file, the painted-name picture and the analytics log
# (its clock times aside) must be byte for byte the same. The packaged run gets no SDK on its path.
# Usage: scripts/same-run.sh EXECUTABLE [levels, default 3] [seed, default 7]
set -euo pipefail
cd "$(dirname "$0")/.."
exe="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
levels="${2:-3}"
seed="${3:-7}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
args=(--headless --autoplay --levels "$levels" --seed "$seed" )

env -i HOME="$work" PATH=/nonexistent "$exe" "${args[@]}" --data-dir "$work/packaged" 2>/dev/null | tail -n 1 >"$work/packaged.json"
dotnet build src/App -v quiet -nologo >/dev/null
dotnet run --project src/App --no-build -- "${args[@]}" --data-dir "$work/built" 2>/dev/null | tail -n 1 >"$work/built.json"

status=0
for side in packaged built; do
  # Timing fields differ between any two runs; everything else is the game's.
  python3 - "$work/$side.json" >"$work/$side.summary" <<'PY'
import json, sys
fields = json.load(open(sys.argv[1]))
for key in ("wallSeconds", "allocatedBytes", "peakWorkingSetMiB", "firstFrameSeconds"):
    fields.pop(key, None)
print(json.dumps(fields, sort_keys=False))
PY
  sed 's/"time":"[^"]*",//' "$work/$side/analytics.jsonl" >"$work/$side.analytics"
done
compare() {
  if cmp -s "$1" "$2"; then echo "same-run: $3 the same"; else echo "same-run: $3 differ" >&2; diff <(head -c 2000 "$1") <(head -c 2000 "$2") >&2 || true; status=1; fi
}
compare "$work/packaged.summary" "$work/built.summary" "summaries"
compare "$work/packaged/SaveFile_03.tally" "$work/built/SaveFile_03.tally" "save files"
compare "$work/packaged.analytics" "$work/built.analytics" "analytics logs"
if [ -e "$work/built/CupScript.tally" ] || [ -e "$work/packaged/CupScript.tally" ]; then
  compare "$work/packaged/CupScript.tally" "$work/built/CupScript.tally" "painted names"
fi
[ "$status" -eq 0 ] && echo "same-run: $levels levels, seed $seed: the packaged build plays exactly as the built one"
exit "$status"
