#!/usr/bin/env bash
# Publishes the game as players get it (the Player profile: self-contained, native code), builds
# a bare window the same way and the driver, then measures both programs under Xvfb.
# Usage: bench/desktop.sh [RUNS]   (default 5; each run of both programs takes about 70 s)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
rid="$(dotnet --info | sed -n 's/^ *RID: *//p' | head -1)"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
.ci/native-toolchain
dotnet publish src/Quendrel.Desktop -p:PublishProfile=Player -r "$rid" -v quiet -nologo -o "$out/game" >/dev/null
# The bare window is published the same way, so each program starts and maps only what it holds.
dotnet publish bench/Quendrel.BareWindow -c Release -r "$rid" --self-contained -p:PublishAot=true \
  -v quiet -nologo -o "$out/bare" >/dev/null
dotnet build -c Release -v quiet -nologo bench/Quendrel.DesktopBench >/dev/null
dotnet bench/Quendrel.DesktopBench/bin/Release/net10.0/Quendrel.DesktopBench.dll \
  --game "$out/game/Quendrel.Desktop" \
  --bare "$out/bare/Quendrel.BareWindow" \
  --runs "$runs"
