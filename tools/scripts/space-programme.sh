#!/bin/sh
# Plays the space-programme scripts in a window under Xvfb: the first visit ends mid-flight, the second resumes
# from the saves the first left in the same data folder. Screenshots go to docs/screenshots/.
# With --headless the same visits play without a window (and without pictures), at a fixed 60 frames a game second.
set -e
cd "$(dirname "$0")/../.."
data=$(mktemp -d)
export VASTELON_DATA_DIR="$data"
dotnet build -c Release src/Vastelon >/dev/null
for part in 1 2; do
  if [ "${1:-}" = "--headless" ]; then
    dotnet run -c Release --no-build --project src/Vastelon -- \
      --headless --scene SolarSystem --script "tools/scripts/space-programme-$part.script"
  else
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --no-build --project src/Vastelon -- \
      --scene SolarSystem --script "tools/scripts/space-programme-$part.script"
  fi
done
rm -rf "$data"
