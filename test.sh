#!/usr/bin/env bash
# Runs every test. The render tests need a display: without one, the tests run under xvfb-run when it is
# installed (Debian: apt-get install xvfb xauth); otherwise the render tests skip and say why.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Vastelon.slnx "$@"
fi
exec dotnet test Vastelon.slnx "$@"
