#!/usr/bin/env bash
# Builds and starts Ruins. Installs what is missing first (Debian packages for the window, sound
# and fonts; the NuGet packages). Any arguments go to the game: ./play.sh --help
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup-debian.sh
dotnet build src/Ruins.Desktop -c Release -nologo -v quiet
exec dotnet src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll "$@"
