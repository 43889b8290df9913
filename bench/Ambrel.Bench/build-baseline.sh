#!/usr/bin/env bash
# Builds Ambrel as it stands at a commit (default: main) into a folder, for the benchmarks'
# --baseline option:  bench/Ambrel.Bench/build-baseline.sh main /tmp/ambrel-before
set -euo pipefail
commit="${1:-main}"
out="$(realpath -m "${2:-/tmp/ambrel-baseline}")"
repo="$(git -C "$(dirname "$0")" rev-parse --show-toplevel)"
src="$(mktemp -d)"
trap 'rm -rf "$src"' EXIT
git -C "$repo" archive "$commit" Directory.Build.props src/Engine src/Ambrel | tar -x -C "$src"
dotnet build "$src/src/Ambrel/Ambrel.csproj" -c Release -nologo -v q -o "$out"
echo "$out"
