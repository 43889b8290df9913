#!/usr/bin/env bash
# Lays out Ambrel as it stands at a commit (default: main) in a folder and builds it, for the
# benchmarks' --baseline option:  bench/Ambrel.Bench/build-baseline.sh main /tmp/ambrel-before
set -euo pipefail
commit="${1:-main}"
out="$(realpath -m "${2:-/tmp/ambrel-baseline}")"
repo="$(git -C "$(dirname "$0")" rev-parse --show-toplevel)"
rm -rf "$out"
mkdir -p "$out"
git -C "$repo" archive "$commit" Directory.Build.props src/Engine src/Ambrel | tar -x -C "$out"
dotnet build "$out/src/Ambrel/Ambrel.csproj" -c Release -nologo -v q
echo "$out"
