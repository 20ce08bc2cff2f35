#!/bin/sh
# Installs the Debian packages the game's window, sound, fonts and the headless X server need.
# Only what is missing is installed; with everything present it returns at once.
set -eu

PACKAGES="xvfb libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libxrandr2 libxi6 libxcursor1 \
libxinerama1 libxext6 libxrender1 libxfixes3 libasound2 fonts-dejavu-core fonts-droid-fallback"

missing=""
for p in $PACKAGES; do
    if ! dpkg -s "$p" 2>/dev/null | grep -q '^Status: install ok installed'; then
        # Newer releases renamed the sound library (libasound2t64); either one will do.
        if [ "$p" = libasound2 ] && dpkg -s libasound2t64 2>/dev/null | grep -q '^Status: install ok installed'; then
            continue
        fi
        missing="$missing $p"
    fi
done

if [ -z "$missing" ]; then
    echo "setup-debian: all packages present."
    exit 0
fi

echo "setup-debian: installing:$missing"
if [ "$(id -u)" -eq 0 ]; then
    SUDO=""
elif command -v sudo >/dev/null 2>&1; then
    SUDO="sudo"
else
    echo "setup-debian: not root and no sudo; please run as root:"
    echo "  apt-get update && apt-get install -y$missing"
    exit 0
fi

export DEBIAN_FRONTEND=noninteractive
$SUDO apt-get update -qq
# shellcheck disable=SC2086
if ! $SUDO apt-get install -y -qq $missing; then
    # libasound2 has another name on newer releases; try that before giving up.
    alt=$(echo "$missing" | sed 's/\blibasound2\b/libasound2t64/')
    # shellcheck disable=SC2086
    $SUDO apt-get install -y -qq $alt
fi
