#!/usr/bin/env bash
# Builds and starts Ruins. Installs what is missing first (Debian packages for the window, sound
# and fonts; the NuGet packages). Any arguments go to the game: ./play.sh --help
#
# The game is compiled ahead of time (ReadyToRun, into out/play) so it starts without waiting
# for the JIT, and with TieredPGO off, which shortens the start a little more; where the ahead-of-
# time compiler's package cannot be had, the plain build is used (docs/performance.md has the figures).
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup-debian.sh
case "$(uname -m)" in
    x86_64) rid=linux-x64 ;;
    aarch64 | arm64) rid=linux-arm64 ;;
    *) rid="" ;;
esac
mkdir -p out
if [ -n "$rid" ] && dotnet publish src/Ruins.Desktop -c Release -r "$rid" --self-contained false \
    -p:PublishReadyToRun=true -p:TieredPGO=false -o out/play -nologo -v quiet >out/play.log 2>&1; then
    exec dotnet out/play/Ruins.dll "$@"
fi
echo "play.sh: the ahead-of-time build failed (out/play.log); starting the plain build." >&2
dotnet build src/Ruins.Desktop -c Release -nologo -v quiet
exec dotnet src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll "$@"
