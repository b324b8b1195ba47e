#!/bin/sh
# Plays the account flows in a window under Xvfb, each from a fresh data folder, and keeps their pictures in
# docs/screenshots/. Usage: tools/scripts/run.sh [guest|guest-registers|loading|wait|register|student|reset|remember|all] [LANGUAGE]
# LANGUAGE is English (the default), French, German or Spanish; the pictures of another language get its name.
set -eu
cd "$(dirname "$0")/../.."
flow="${1:-all}"
language="${2:-English}"
dotnet build src/Vastelon -c Release -v quiet -nologo >/dev/null || { echo "the game does not build" >&2; exit 1; }
dotnet build src/Vastelon.Service -c Release -v quiet -nologo >/dev/null || { echo "the service does not build" >&2; exit 1; }

play() { # data-folder script
    localized="$2"
    if [ "$language" != English ]; then
        localized="$(mktemp)"
        sed "s|docs/screenshots/\([a-z-]*\)\.png|docs/screenshots/\1-$(echo "$language" | tr 'A-Z' 'a-z').png|" "$2" > "$localized"
    fi
    VASTELON_DATA_DIR="$1" xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet run --project src/Vastelon -c Release --no-build -- --scene LoginScreen --script "$localized"
}

fresh() {
    folder="$(mktemp -d /tmp/vastelon-flow-XXXXXX)"
    printf '{ "Language": { "Type": "String", "Value": "%s" } }\n' "$language" > "$folder/settings.json"
    echo "$folder"
}

admin() { # data-folder arguments...
    folder="$1"; shift
    GameService__DatabasePath="$folder/Service/vastelon.db" GameService__OutboxFolder="$folder/Service/Outbox" \
        dotnet run --project src/Vastelon.Service -c Release --no-build -- admin "$@"
}

run_flow() {
    case "$1" in
        guest) play "$(fresh)" tools/scripts/guest.script ;;
        guest-registers)
            data="$(fresh)"
            play "$data" tools/scripts/guest-registers.script
            # The service holds the new account, and the game remembers no guest objects for it.
            admin "$data" list | grep -q '^Grace\b' || { echo "the guest's new account is not on the service" >&2; exit 1; } ;;
        loading) play "$(fresh)" tools/scripts/loading-screen.script ;;
        wait) play "$(fresh)" tools/scripts/login-wait.script ;;
        register) data="$(fresh)"; play "$data" tools/scripts/register-bad.script; play "$data" tools/scripts/register.script ;;
        student)
            data="$(fresh)"
            play "$data" tools/scripts/quit-at-login.script
            admin "$data" add-student Mira --password class-4b
            play "$data" tools/scripts/student.script
            play "$data" tools/scripts/student-again.script ;;
        reset)
            data="$(fresh)"
            play "$data" tools/scripts/register.script
            play "$data" tools/scripts/reset-request.script
            mail="$(ls -t "$data"/Service/Outbox/* | head -n 1)"
            temporary="$(grep -E '^ {4}[A-Za-z0-9]{12} *\r?$' "$mail" | tr -d ' \r' | head -n 1)"
            login="$(mktemp)"
            sed "s|TEMPORARY|$temporary|" tools/scripts/reset-login.script > "$login"
            play "$data" "$login" ;;
        remember)
            data="$(fresh)"
            play "$data" tools/scripts/register.script
            play "$data" tools/scripts/remember.script
            play "$data" tools/scripts/remember-again.script
            if grep -q first-password "$data/settings.json"; then echo "settings.json holds the password" >&2; exit 1; fi ;;
        *) echo "unknown flow $1" >&2; exit 2 ;;
    esac
}

if [ "$flow" = all ]; then
    for each in guest guest-registers loading wait register student reset remember; do run_flow "$each"; done
else
    run_flow "$flow"
fi
