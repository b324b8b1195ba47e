#!/bin/sh
# The login screen without its service, and with it again: the game is pointed at a separately run service on a
# loopback port that is not yet listening; it shows "connecting" (connecting.png); the service starts; the game
# reaches it (connected.png) and the guest's login goes through to the solar system.
# Usage: tools/scripts/connecting.sh [LANGUAGE]   (English, French, German or Spanish; other languages name the pictures)
set -eu
cd "$(dirname "$0")/../.."
language="${1:-English}"
port="${VASTELON_CONNECTING_PORT:-5093}"
dotnet build src/Vastelon -c Release -v quiet -nologo >/dev/null || { echo "the game does not build" >&2; exit 1; }
dotnet build src/Vastelon.Service -c Release -v quiet -nologo >/dev/null || { echo "the service does not build" >&2; exit 1; }

data="$(mktemp -d /tmp/vastelon-connecting-XXXXXX)"
printf '{ "Language": { "Type": "String", "Value": "%s" }, "ServiceAddress": { "Type": "String", "Value": "http://127.0.0.1:%s" } }\n' \
    "$language" "$port" > "$data/settings.json"
script=tools/scripts/connecting.script
if [ "$language" != English ]; then
    script="$(mktemp)"
    sed "s|docs/screenshots/\([a-z-]*\)\.png|docs/screenshots/\1-$(echo "$language" | tr 'A-Z' 'a-z').png|" tools/scripts/connecting.script > "$script"
fi

VASTELON_DATA_DIR="$data" xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet src/Vastelon/bin/Release/net10.0/Vastelon.dll --scene LoginScreen --script "$script" &
game=$!

# The game shows "connecting" for a while before the service comes up.
sleep 20
Urls="http://127.0.0.1:$port" GameService__DatabasePath="$data/service.db" GameService__OutboxFolder="$data/outbox" \
    dotnet src/Vastelon.Service/bin/Release/net10.0/Vastelon.Service.dll > "$data/service.log" 2>&1 &
service=$!

status=0
wait "$game" || status=$?
kill "$service" 2>/dev/null || true
wait "$service" 2>/dev/null || true
if [ "$status" -ne 0 ]; then echo "the connecting flow failed (exit $status); the service's log is $data/service.log" >&2; fi
exit "$status"
