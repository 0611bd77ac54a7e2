#!/usr/bin/env bash
# Builds the Release game, a bare window and the driver, then measures both programs under Xvfb.
# Usage: bench/desktop.sh [RUNS]   (default 5; each run of both programs takes about 70 s)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
for project in src/Quendrel.Desktop bench/Quendrel.BareWindow bench/Quendrel.DesktopBench; do
  dotnet build -c Release -v quiet -nologo "$project" >/dev/null
done
exec dotnet bench/Quendrel.DesktopBench/bin/Release/net10.0/Quendrel.DesktopBench.dll \
  --game src/Quendrel.Desktop/bin/Release/net10.0/Quendrel.Desktop \
  --bare bench/Quendrel.BareWindow/bin/Release/net10.0/Quendrel.BareWindow \
  --runs "$runs"
