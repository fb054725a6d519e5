#!/usr/bin/env bash
# Draws the game's icon, a small diorama: a floating wooden base with the corner of a room on
# it (two walls, a window, a picture), a red ball and a potted cactus. Drawn once at 1024 px
# with ImageMagick and scaled to the hicolor sizes; the 16 and 24 px icons drop the small
# details and thicken the outline, so they stay a clear shape.
#   tools/icon/make-icon.sh     -> content/icons/diorama-hunt-<size>.png
set -euo pipefail
cd "$(dirname "$0")/../.."
out=content/icons
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
magick_cmd=$(command -v magick || command -v convert)

# Coordinates on a 1024 px canvas; the base is an isometric slab, the walls stand on its back edges.
outline=28
base=(
  -fill '#5a3a22' -draw "polygon 112,600 512,800 512,920 112,720"          # left side
  -fill '#7a4e2c' -draw "polygon 512,800 912,600 912,720 512,920"          # right side
  -fill '#e0a86a' -draw "polygon 512,400 912,600 512,800 112,600"          # floor
  -fill '#6fb3c8' -draw "polygon 112,600 512,400 512,90 112,290"           # left wall
  -fill '#f2e2c4' -draw "polygon 512,400 912,600 912,290 512,90"           # right wall
)
details=(
  -fill '#cdeaf5' -draw "polygon 620,330 800,420 800,270 620,180"          # window
  -stroke '#ffffff' -strokewidth 10 -draw "line 710,225 710,375" -draw "line 620,255 800,345" -stroke none
  -fill '#ffcf4a' -draw "polygon 230,420 360,355 360,235 230,300"          # picture frame
  -fill '#3f7d5a' -draw "polygon 255,400 335,360 335,285 255,325"          # its little hill
)
props=(
  -fill '#b8643a' -draw "polygon 230,640 330,640 315,720 245,720"          # pot
  -fill '#4caf50' -draw "roundrectangle 252,470 308,660 28,28"             # cactus
  -fill '#4caf50' -draw "roundrectangle 205,520 245,600 20,20" -draw "roundrectangle 315,500 355,580 20,20"
  -fill '#4caf50' -draw "rectangle 230,575 260,600" -draw "rectangle 300,555 330,580"
  -fill '#d93a3a' -draw "circle 600,650 600,560"                           # red ball
  -fill '#ff8a80' -draw "circle 570,620 570,600"
)
frame=(-fill none -stroke '#2b2340' -strokewidth "$outline"
  -draw "stroke-linejoin round polygon 112,290 512,90 912,290 912,720 512,920 112,720")

"$magick_cmd" -size 1024x1024 xc:none "${base[@]}" "${details[@]}" "${props[@]}" "${frame[@]}" "$tmp/full.png"
outline=44
frame=(-fill none -stroke '#2b2340' -strokewidth "$outline"
  -draw "stroke-linejoin round polygon 112,290 512,90 912,290 912,720 512,920 112,720")
small_props=(
  -fill '#2e9e44' -draw "rectangle 232,430 328,700"
  -fill '#d93a3a' -draw "circle 620,640 620,510"
)
"$magick_cmd" -size 1024x1024 xc:none "${base[@]}" "${small_props[@]}" "${frame[@]}" "$tmp/small.png"

for size in 16 24 32 48 64 128 256 512; do
  source="$tmp/full.png"
  ((size <= 24)) && source="$tmp/small.png"
  sharpen=()
  ((size <= 32)) && sharpen=(-unsharp 0x0.75+0.75+0.008)
  "$magick_cmd" "$source" -filter Lanczos -resize "${size}x${size}" "${sharpen[@]}" -strip "PNG32:$out/diorama-hunt-$size.png"
done
ls -l "$out"
