#!/bin/sh
# Adds Cup Runner to the desktop's menu for this user, pointing at the game in this folder (run it again after
# moving the folder). --remove takes the menu entry and the icons out again. The game itself never writes these.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/cup-runner.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for dir in "$here"/icons/hicolor/*/; do
    rm -f "$data/icons/hicolor/$(basename "$dir")/apps/cup-runner.png"
  done
  echo "Cup Runner's menu entry is removed."
  exit 0
fi
mkdir -p "$data/applications"
for dir in "$here"/icons/hicolor/*/; do
  size="$(basename "$dir")"
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/apps/cup-runner.png" "$data/icons/hicolor/$size/apps/cup-runner.png"
done
# The launcher's paths are quoted for the desktop entry format: a folder name with spaces still starts.
sed -e "s|^Exec=.*|Exec=\"$here/CupRunner\"|" -e "s|^TryExec=.*|TryExec=$here/CupRunner|" \
  "$here/cup-runner.desktop" >"$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Cup Runner is in the menu ($entry)."
