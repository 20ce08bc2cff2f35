#!/usr/bin/env bash
# A maze made from nothing by a replay of editor input, saved into the custom folder, then cleared
# by the maze checker's autoplay through the real maze scene. Picture: editor_from_scratch.png in
# the working folder (the proven route drawn on the new maze).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
data=${1:-/tmp/ruins-from-scratch}
dotnet build "$root/src/Ruins.Desktop" -c Release >/dev/null
rm -rf "$data"
dotnet "$root/src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll" --data-dir "$data" --editor from_scratch \
    --replay "$root/tools/replays/editor_from_scratch.txt" >/dev/null
echo "saved: $data/custom/from_scratch.json"
dotnet run --project "$root/tools/MazeChecker" -- --play --map "$data/custom/from_scratch.json"
