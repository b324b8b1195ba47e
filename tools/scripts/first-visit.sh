#!/bin/sh
# Plays first-visit.script in a 1280x720 window under Xvfb with a Release build, in the language of the first
# argument (English by default), into a fresh data folder. English pictures go to docs/screenshots/, other
# languages' to docs/screenshots/<language>/. Needs the .NET SDK and xvfb-run. Extra arguments go to the game.
set -eu
cd "$(dirname "$0")/../.."
language="${1:-English}"
[ $# -gt 0 ] && shift
shots=docs/screenshots
[ "$language" = English ] || shots="docs/screenshots/$(echo "$language" | tr 'A-Z' 'a-z')"
mkdir -p "$shots"
script=$(mktemp /tmp/first-visit.XXXXXX.script)
data=$(mktemp -d /tmp/first-visit-data.XXXXXX)
trap 'rm -rf "$script" "$data"' EXIT
sed -e "s|SHOTS|$shots|g" -e "s|^new-player Cadet|language $language\nnew-player Cadet|" tools/scripts/first-visit.script > "$script"
dotnet build src/Vastelon -c Release --nologo -v quiet
VASTELON_DATA_DIR="$data" xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet src/Vastelon/bin/Release/net10.0/Vastelon.dll --script "$script" --frame-report "$@"
