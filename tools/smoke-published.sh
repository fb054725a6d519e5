#!/usr/bin/env bash
# Starts a published linux build the way a player would and fails when it cannot play: the
# content check, every level played by the built-in player headless, and a window that opens
# (which loads the native library) and saves a screenshot.
#
#   tools/smoke-published.sh [FOLDER]   (default: artifacts/publish/linux-x64/DioramaHunt)
set -euo pipefail
cd "$(dirname "$0")/.."
dir=$(realpath "${1:-artifacts/publish/linux-x64/DioramaHunt}")
exe="$dir/DioramaHunt"
[[ -x "$exe" ]] || { echo "smoke: no executable at $exe; run tools/publish.sh linux-x64" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "smoke: content check"
"$exe" --check-content | tail -1

levels=$(find "$dir/content/levels" -maxdepth 1 -name 'level*.json' | wc -l)
((levels > 0)) || { echo "smoke: no level files in $dir/content/levels" >&2; exit 1; }
echo "smoke: the built-in player plays all $levels levels headless"
"$exe" --headless --autoplay --fixed-step --seed 1 --levels "$levels" --quit-after 1200 \
  --data-dir "$work/headless" --stats "$work/stats.json" | tail -1
for ((level = 1; level <= levels; level++)); do
  grep -q "\"level\": *$level," "$work/stats.json" || { echo "smoke: level $level was not rated" >&2; cat "$work/stats.json" >&2; exit 1; }
done
if grep -q '"title": *"Level Failed"' "$work/stats.json"; then echo "smoke: the built-in player failed a level" >&2; exit 1; fi

echo "smoke: a window opens and draws"
run=("$exe" --quit-after 2 --screenshot-at 1:"$work/shot.png" --data-dir "$work/window")
if [[ -n "${DISPLAY:-}" ]]; then "${run[@]}" | tail -1; else xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}" | tail -1; fi
[[ -s "$work/shot.png" ]] || { echo "smoke: the window saved no screenshot" >&2; exit 1; }
echo "smoke: the published build plays"
