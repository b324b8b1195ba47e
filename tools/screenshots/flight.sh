#!/bin/sh
# Plays flight.script in a 1280x720 window under Xvfb with a Release build: the pictures go to docs/screenshots/
# and the script's frame-time reports (and the whole run's, from --frame-report) to the console.
# Needs the .NET SDK and xvfb-run (Debian: apt-get install xvfb xauth). Extra arguments go to the game.
set -eu
cd "$(dirname "$0")/../.."
dotnet build src/Vastelon -c Release --nologo -v quiet
mkdir -p docs/screenshots
exec xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet src/Vastelon/bin/Release/net10.0/Vastelon.dll --script tools/screenshots/flight.script --frame-report "$@"
