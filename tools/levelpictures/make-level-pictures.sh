#!/usr/bin/env bash
# Rewrites content/textures/levelK.png, the level cards' pictures: each level's start
# view with no HUD (the level tour's levelK_diorama.png), cropped to the diorama and shrunk
# to 320x180. Needs a display (e.g. Xvfb) and ImageMagick; the pictures are committed, so
# playing and CI never need this.
#   DISPLAY=:99 tools/levelpictures/make-level-pictures.sh [LEVELS]   (default: 7)
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
levels="${1:-7}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build "$root/app" -v q -nologo >/dev/null
game="$(ls "$root"/app/bin/Debug/*/DioramaHunt.dll | head -1)"
for k in $(seq 1 "$levels"); do
  # A fresh data folder each time: the same first-visit view for every level.
  dotnet "$game" --data-dir "$work/data$k" --level "$k" --fixed-step --seed 1 \
    --window-size 1280x720 --screenshot-levels "$work/shots" --quit-after 8
  # The diorama sits in the middle of the view; the crop keeps the card's 16:9.
  convert "$work/shots/level${k}_diorama.png" -crop 960x540+160+150 +repage \
    -filter Lanczos -resize 320x180 -strip "$root/content/textures/level$k.png"
done
