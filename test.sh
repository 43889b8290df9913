#!/usr/bin/env bash
# Runs every test. Installs what the window tests need (a virtual X server,
# Mesa's software GL, xdotool) when it is missing, then runs the suite under Xvfb.
set -euo pipefail
cd "$(dirname "$0")"

need=()
for pkg in xvfb xauth xdotool libgl1-mesa-dri libglx-mesa0 libasound2; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if ((${#need[@]})); then
  sudo=""
  [ "$(id -u)" -ne 0 ] && sudo="sudo"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build Tristack.sln -nologo -v q
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Tristack.sln --no-build -nologo "$@"
