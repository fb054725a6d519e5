#!/usr/bin/env bash
# Puts Diorama Hunt in the desktop's launcher, for this user: the launcher entry in
# $XDG_DATA_HOME/applications and the icon at every size in $XDG_DATA_HOME/icons/hicolor
# (XDG_DATA_HOME is ~/.local/share unless set). Uninstall removes exactly those files.
#
#   install-desktop.sh [install] [EXECUTABLE]   # default: the DioramaHunt beside this script,
#                                               # else the repository's published linux build
#   install-desktop.sh uninstall
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/diorama-hunt.desktop"
sizes=(16 24 32 48 64 128 256 512)

action=${1:-install}
case "$action" in
  install|uninstall) ;;
  *) echo "usage: install-desktop.sh [install [EXECUTABLE] | uninstall]" >&2; exit 2 ;;
esac

refresh() {
  command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

if [[ "$action" == uninstall ]]; then
  rm -f "$entry"
  for size in "${sizes[@]}"; do rm -f "$data/icons/hicolor/${size}x${size}/apps/diorama-hunt.png"; done
  refresh
  echo "Removed the launcher entry and icons from $data"
  exit 0
fi

exe=${2:-}
if [[ -z "$exe" ]]; then
  for candidate in "$here/DioramaHunt" "$here/../artifacts/publish/linux-x64/DioramaHunt/DioramaHunt"; do
    [[ -x "$candidate" ]] && { exe=$candidate; break; }
  done
fi
[[ -n "$exe" && -x "$exe" ]] || { echo "install-desktop.sh: no DioramaHunt executable found; make one with tools/publish.sh linux-x64, or name it" >&2; exit 1; }
exe=$(realpath "$exe")
icons="$(dirname "$exe")/content/icons"
[[ -d "$icons" ]] || icons="$here/../content/icons"
template="$here/diorama-hunt.desktop"
[[ -f "$template" ]] || { echo "install-desktop.sh: $template is missing" >&2; exit 1; }

# The Exec key's quoting: the path in double quotes with " ` $ \ escaped and % doubled, then
# every backslash doubled, as the file's string values are unescaped before the quoting.
quoted=$(printf '%s' "$exe" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
mkdir -p "$data/applications"
while IFS= read -r line; do
  [[ "$line" == Exec=* ]] && line="Exec=\"$quoted\""
  printf '%s\n' "$line"
done < "$template" > "$entry.tmp"
mv "$entry.tmp" "$entry"
for size in "${sizes[@]}"; do
  [[ -f "$icons/diorama-hunt-$size.png" ]] || continue
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$icons/diorama-hunt-$size.png" "$data/icons/hicolor/${size}x${size}/apps/diorama-hunt.png"
done
refresh
echo "Installed $entry (starts $exe) and its icons under $data/icons/hicolor"
