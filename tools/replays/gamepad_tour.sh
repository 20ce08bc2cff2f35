#!/usr/bin/env bash
# The gamepad in the real window: First Ruin 2's first stretch walked with the d-pad, the stick and
# the on-screen arrow held with the mouse, the map, the menu and a pad unplugged and back
# (gamepad_walk.txt); then the hub's settings worked with the d-pad and A to the controls list,
# which shows the pad's buttons (gamepad_hub.txt), and B back out; a password chest opened with
# the pad's cursor over the digits (gamepad_password.txt). Screenshots go to the folder
# given (the working folder by default), full size.
# Usage: tools/replays/gamepad_tour.sh [OUT_DIR]   (after: dotnet build src/Ruins.Desktop -c Release)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
out=$(realpath -m "${1:-$PWD}")
data=$(mktemp -d /tmp/gamepad-tour-XXXXXX)
game="$root/src/Ruins.Desktop/bin/Release/net10.0/Ruins.dll"
mkdir -p "$out"
. "$root/tools/replays/tour_lib.sh"
explorer_profile "$data" AutomapMode int 2
cd "$out"
dotnet "$game" --maze FirstRuin_2 --data-dir "$data" --replay "$root/tools/replays/gamepad_walk.txt"
LANGUAGE=en_US dotnet "$game" --data-dir "$data" --replay "$root/tools/replays/gamepad_hub.txt"
RUINS_EXTRA_MAPS="$root/tools/maps" LANGUAGE=en_US dotnet "$game" --maze showcase_password --data-dir "$data/password" \
    --replay "$root/tools/replays/gamepad_password.txt"
rm -rf "$data"
echo "screenshots in $out"
