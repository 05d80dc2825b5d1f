#!/usr/bin/env bash
# Builds the player bundles: tools/release.sh OUTDIR [RID...]
#
# For each runtime (linux-x64, win-x64 and osx-arm64 by default) a self-contained, precompiled (ReadyToRun)
# build of the game with its content, a licence and a README for players, packed as
# BounceBrawl-<version>-<rid>.tar.gz (.zip for Windows). The Linux bundle adds an icon and a desktop entry.
#
# BB_TRIM=1 trims the runtime's own libraries (the game's assemblies stay whole, since content names their
# types): the archive halves (about 21 MB against 40 MB), but the trimmed libraries lose their precompiled
# code and the first frame comes about 150 ms later, so bundles are untrimmed unless asked.
set -euo pipefail

out=${1:?usage: tools/release.sh OUTDIR [RID...]}
shift
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

version=$(dotnet msbuild "$root/src/App/App.csproj" -getProperty:Version)
echo "Bounce Brawl $version"

for rid in "${rids[@]}"; do
  name="BounceBrawl-$version-$rid"
  stage="$work/$name"
  echo "[$rid] building"
  # A build tree of its own, so that a release never mixes with the checkout's own builds.
  trim=()
  [ "${BB_TRIM:-0}" = 1 ] && trim=(-p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true)
  BB_BUILD_ROOT="$work/build" dotnet publish "$root/src/App/App.csproj" -c Release -r "$rid" --self-contained \
    "${trim[@]}" -p:DebugType=none -p:GenerateDocumentationFile=false -o "$stage" --nologo -v:q
  cp -r "$root/content" "$stage/content"
  cp "$root/LICENSE" "$stage/LICENSE.txt"
  sed "s/@VERSION@/$version/" "$root/tools/release/README.txt" > "$stage/README.txt"
  if [[ $rid == linux-* ]]; then
    cp "$root/content/icon.png" "$stage/bounce-brawl.png"
    sed "s|@EXEC@|BounceBrawl|" "$root/tools/release/bounce-brawl.desktop" > "$stage/bounce-brawl.desktop"
    cp "$root/tools/release/install-desktop-entry.sh" "$stage/"
  fi
  echo "[$rid] packing"
  if [[ $rid == win-* ]]; then
    (cd "$work" && rm -f "$out/$name.zip" && python3 -m zipfile -c "$out/$name.zip" "$name")
    archive="$out/$name.zip"
  else
    tar -C "$work" -czf "$out/$name.tar.gz" "$name"
    archive="$out/$name.tar.gz"
  fi
  echo "[$rid] $(du -h "$archive" | cut -f1)  $archive"
done
