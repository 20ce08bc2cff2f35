#!/usr/bin/env bash
# Builds Ruins and runs every check: formatting, the test suite (including one test that opens the
# real window, under Xvfb when there is no display). Installs what is missing first.
set -euo pipefail
cd "$(dirname "$0")"
bash tools/setup-debian.sh
dotnet restore Ruins.slnx -nologo -v quiet
dotnet format Ruins.slnx --verify-no-changes --no-restore
dotnet build Ruins.slnx -c Release -nologo -v quiet --no-restore

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
    export DISPLAY=:97
    Xvfb "$DISPLAY" -screen 0 1280x720x24 -nolisten tcp >/tmp/ruins-xvfb.log 2>&1 &
    xvfb_pid=$!
    trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT
    for _ in $(seq 50); do
        [ -e /tmp/.X11-unix/X97 ] && break
        sleep 0.1
    done
fi
# No sound card on a build machine: the game says so once and runs silent.
log=$(mktemp)
set +e
dotnet test Ruins.slnx -c Release --no-build -nologo "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s += $2} END {print s + 0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s += $2} END {print s + 0}')
rm -f "$log"
echo "tests: ${passed:-0} passed, ${failed:-0} failed"
exit "$status"
