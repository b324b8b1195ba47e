#!/bin/sh
# Plays the space-programme scripts in a 1280x720 window under Xvfb with a Release build, from a fresh data folder
# with the built-in game service: part 1 registers a new player at the login screen and ends mid-flight and
# mid-drive, part 2 logs in again as that player and resumes from what the service saved. Pictures go to
# docs/screenshots/. With --headless the same visits play without a window (and without pictures), at a fixed 60
# frames a game second. A step that fails (a wait that times out, a drive that ends at the wrong time) stops the run
# with a non-zero exit code. Needs the .NET SDK and xvfb-run. Extra arguments go to the game.
set -eu
cd "$(dirname "$0")/../.."
headless=false
if [ "${1:-}" = "--headless" ]; then headless=true; shift; fi
data=$(mktemp -d /tmp/space-programme.XXXXXX)
trap 'rm -rf "$data"' EXIT
dotnet build src/Vastelon -c Release --nologo -v quiet >/dev/null
for part in 1 2; do
    if $headless; then
        VASTELON_DATA_DIR="$data" dotnet src/Vastelon/bin/Release/net10.0/Vastelon.dll \
            --headless --scene LoginScreen --script "tools/scripts/space-programme-$part.script" "$@"
    else
        VASTELON_DATA_DIR="$data" xvfb-run -a -s "-screen 0 1280x720x24" dotnet src/Vastelon/bin/Release/net10.0/Vastelon.dll \
            --scene LoginScreen --script "tools/scripts/space-programme-$part.script" "$@"
    fi
done
