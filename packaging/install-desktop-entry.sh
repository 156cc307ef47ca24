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
# The launcher's path as the desktop entry format reads it: the string escapes come first (a backslash is doubled),
# then the quoting of Exec (a backslash, a double quote, a backquote and a dollar sign are escaped; a per cent sign is
# doubled), so any folder name still starts the game.
exe="$here/CupRunner"
quoted="$(printf '%s' "$exe" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')"
plain="$(printf '%s' "$exe" | sed -e 's/\\/\\\\/g')"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    TryExec=*) printf 'TryExec=%s\n' "$plain" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/cup-runner.desktop" >"$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Cup Runner is in the menu ($entry)."
