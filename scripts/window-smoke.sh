#!/usr/bin/env bash
# Opens the game in a window on a virtual display, takes a screenshot and checks that it shows a picture:
# the PNG exists, is not tiny, and (when python3 is present) holds many different colours, not a blank fill.
# Usage: scripts/window-smoke.sh [output.png] [frame] [more game options, e.g. --demo]
# With CUPRUNNER_EXE=path the packaged executable runs instead of the build, with nothing but the display in its
# environment (no SDK on its path), as a player's double-click would start it.
set -euo pipefail
cd "$(dirname "$0")/.."

out="${1:-${TMPDIR:-/tmp}/window-smoke.png}"
frame="${2:-120}"
shift $(( $# > 2 ? 2 : $# ))
rm -f "$out"
data_dir="$(mktemp -d)"
trap 'rm -rf "$data_dir"' EXIT

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "window-smoke: xvfb-run is missing (install xvfb, xauth and libgl1-mesa-dri)" >&2
  exit 2
fi

if [ -n "${CUPRUNNER_EXE:-}" ]; then
  game=(bash -c 'exec env -i DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" HOME="$1" PATH=/nonexistent "${@:2}"' _ "$data_dir" "$CUPRUNNER_EXE")
else
  dotnet build src/App -v quiet -nologo >/dev/null
  game=(dotnet run --project src/App --no-build --)
fi
if ! timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
    "${game[@]}" --screenshot "$out" --at-frame "$frame" --data-dir "$data_dir" "$@"; then
  echo "window-smoke: the game did not exit cleanly" >&2
  exit 1
fi

if [ ! -s "$out" ]; then
  echo "window-smoke: no screenshot was written to $out" >&2
  exit 1
fi
if [ "$(head -c 8 "$out" | od -An -tx1 | tr -d ' \n')" != "89504e470d0a1a0a" ]; then
  echo "window-smoke: $out is not a PNG" >&2
  exit 1
fi
size=$(wc -c <"$out")
if [ "$size" -lt 20000 ]; then
  echo "window-smoke: $out is only $size bytes: the picture looks blank" >&2
  exit 1
fi

if command -v python3 >/dev/null 2>&1; then
  python3 - "$out" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
pos, idat, width, height, ctype = 8, b"", 0, 0, 0
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
channels = {2: 3, 6: 4}.get(ctype)
if channels is None:
    sys.exit(0)
raw = zlib.decompress(idat)
stride = width * channels
colours, prev, i = set(), bytearray(stride), 0
for _ in range(height):
    f = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
    for x in range(stride):
        a = line[x - channels] if x >= channels else 0
        b = prev[x]; c = prev[x - channels] if x >= channels else 0
        if f == 1: line[x] = (line[x] + a) & 255
        elif f == 2: line[x] = (line[x] + b) & 255
        elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
        elif f == 4:
            p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    prev = line
    for x in range(0, stride, channels * 7):
        colours.add(bytes(line[x:x + 3]))
if len(colours) < 50:
    print(f"window-smoke: only {len(colours)} colours in the picture: it looks blank", file=sys.stderr)
    sys.exit(1)
print(f"window-smoke: {width}x{height}, {len(colours)} sampled colours")
PY
fi
echo "window-smoke: ok ($out, $size bytes)"
