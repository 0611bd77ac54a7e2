#!/usr/bin/env bash
# Builds the player's version of the game into publish/quendrel and adds it to the desktop's menu.
# The build compiles to native code, which needs a C compiler and linker: installed with apt-get
# when there is none. Arguments go to dotnet publish (e.g. -r linux-arm64).
set -euo pipefail
cd "$(dirname "$0")"
.ci/native-toolchain
dotnet publish src/Quendrel.Desktop -p:PublishProfile=Player "$@"
publish/quendrel/Quendrel.Desktop --install
