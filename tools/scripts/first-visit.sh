#!/bin/sh
# A new player's first visit and the next login, in a 1280x720 window under Xvfb with a Release build, from a fresh
# data folder, in the language of the first argument (English by default): first-visit.script registers at the
# login screen and plays the tour, the introduction and deep space; first-visit-again.script logs in as the same
# player, who now comes straight into the solar system. English pictures go to docs/screenshots/, other
# languages' to docs/screenshots/<language>/. Needs the .NET SDK and xvfb-run. Extra arguments go to the game.
set -eu
cd "$(dirname "$0")/../.."
language="${1:-English}"
[ $# -gt 0 ] && shift
shots=docs/screenshots
[ "$language" = English ] || shots="docs/screenshots/$(echo "$language" | tr 'A-Z' 'a-z')"
mkdir -p "$shots"
work=$(mktemp -d /tmp/first-visit.XXXXXX)
data="$work/data"
mkdir "$data"
trap 'rm -rf "$work"' EXIT
printf '{ "Language": { "Type": "String", "Value": "%s" } }\n' "$language" > "$data/settings.json"
dotnet build src/Vastelon -c Release --nologo -v quiet
play() { # script, extra arguments...
    script="$work/$1"
    sed -e "s|SHOTS|$shots|g" "tools/scripts/$1" > "$script"
    shift
    VASTELON_DATA_DIR="$data" xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet src/Vastelon/bin/Release/net10.0/Vastelon.dll --scene LoginScreen --script "$script" "$@"
}
play first-visit.script --frame-report "$@"
play first-visit-again.script "$@"
