#!/usr/bin/env bash
# Draws every level window over level 3 on a virtual screen and keeps a small picture of each in
# docs/gallery/ (a contact sheet for reviewing the windows; each picture is about 270 pixels wide).
# usage: tools/gallery/make.sh   (needs xvfb-run and ImageMagick's convert)
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Bubblewise.Desktop -c Release >/dev/null
dll=$(ls -d src/Bubblewise.Desktop/bin/Release/*/ | head -1)Bubblewise.dll
out=docs/gallery
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
windows="MenuPlay MenuPause MenuComplete MenuGameOver PreFailedBanner MenuLifeShop MenuCurrencyShop MenuBoostShop MenuPurchased MenuSettings MenuTutorial CongratulationsMenu Confirmation"
for w in $windows; do
  rm -rf "$work/data"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --level 3 --show-window "$w" --frame-time 0.016667 \
    --frames 90 --data-dir "$work/data" --screenshot "$work/$w.png" >/dev/null 2>&1 || { echo "$w: failed" >&2; continue; }
  convert "$work/$w.png" -resize 270x -strip -quality 90 "$out/$w.png"
  echo "$out/$w.png"
done
