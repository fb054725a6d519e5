#!/usr/bin/env bash
# Makes the builds a player unpacks and starts without the .NET SDK: per platform, one
# self-contained executable (ReadyToRun, the .NET runtime inside it) with the raylib library and
# the content folder beside it, in a folder and in an archive.
#
#   tools/publish.sh                 # linux-x64, win-x64 and osx-arm64
#   tools/publish.sh linux-x64       # just that one (what CI's smoke test uses)
#
# Output: artifacts/publish/<rid>/DioramaHunt/ and artifacts/publish/DioramaHunt-<rid>.tar.gz
# (.zip for Windows). PUBLISH_DIR moves the output elsewhere.
set -euo pipefail
cd "$(dirname "$0")/.."

out=$(realpath -m "${PUBLISH_DIR:-artifacts/publish}")
rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64|linux-arm64|osx-x64) ;;
    *) echo "publish.sh: no build for '$rid' (linux-x64, win-x64, osx-arm64, linux-arm64, osx-x64)" >&2; exit 2 ;;
  esac
  dir="$out/$rid/DioramaHunt"
  rm -rf "$dir"
  echo "Publishing $rid ..."
  # Content stays a folder beside the executable: the game, raylib (fonts, shaders) and the
  # players' own tinkering read it as plain files. The native library stays beside it too, so
  # nothing is unpacked to a temporary folder at each start.
  dotnet publish app -c Release -r "$rid" --self-contained --nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:TieredPGO=true \
    -p:DebugType=none -p:GenerateDocumentationFile=false -o "$dir"
  if [[ "$rid" == linux-* ]]; then
    cp tools/install-desktop.sh tools/diorama-hunt.desktop "$dir/"
  fi

  (
    cd "$out/$rid"
    if [[ "$rid" == win-* ]]; then
      archive="$out/DioramaHunt-$rid.zip"
      rm -f "$archive"
      zip -qr "$archive" DioramaHunt
    else
      archive="$out/DioramaHunt-$rid.tar.gz"
      tar -czf "$archive" DioramaHunt
    fi
    printf '%-10s %6s folder  %s\n' "$rid" "$(du -sh DioramaHunt | cut -f1)" "$dir"
    printf '%-10s %6s archive %s\n' "$rid" "$(du -sh "$archive" | cut -f1)" "$archive"
  )
done
