#!/usr/bin/env bash
# Installs the picture set and the fonts the asset generator works from, and copies the fonts
# (with their licence texts) into resources/Fonts. node_modules stays out of the repository.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
fonts="$root/resources/Fonts"

cd "$here"
npm install --no-package-lock --no-audit --no-fund --silent

droid=/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf
if [ ! -f "$droid" ]; then
  sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends fonts-droid-fallback
fi

mkdir -p "$fonts"
nunito="$here/node_modules/@expo-google-fonts/nunito"
cp "$nunito/700Bold/Nunito_700Bold.ttf" "$fonts/Nunito-Bold.ttf"
cp "$nunito/800ExtraBold/Nunito_800ExtraBold.ttf" "$fonts/Nunito-ExtraBold.ttf"
cp "$nunito/LICENSE_FONT" "$fonts/Nunito-OFL.txt"
cp "$droid" "$fonts/DroidSansFallbackFull.ttf"
cp /usr/share/common-licenses/Apache-2.0 "$fonts/Apache-2.0.txt"
echo "sources ready: $here/node_modules, fonts in $fonts"
