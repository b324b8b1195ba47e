#!/usr/bin/env bash
# Runs the bare-Raylib baseline and the game on the same view, one after the other, a few rounds, under Xvfb
# (Mesa llvmpipe), and prints each median and 99th percentile. Release builds; the textures' cache is warmed first.
# Usage: bench/Baseline/compare.sh [VIEW] [ROUNDS] [FRAMES]   VIEW: Default (the scene's own camera, the
# whole system), SolarSystem (the inner system from above), Earth, Saturn, Sun, …
set -euo pipefail
cd "$(dirname "$0")/../.."
view=${1:-Default}
rounds=${2:-3}
frames=${3:-900}
dotnet build src/Vastelon -c Release -v q -nologo >/dev/null
dotnet build bench/Baseline -c Release -v q -nologo >/dev/null
game_args=(--frames "$frames" --frame-report)
[[ "$view" != Default ]] && game_args+=(--look-at "$view")
run() { xvfb-run -a -s "-screen 0 1280x720x24" "$@"; }
run src/Vastelon/bin/Release/net10.0/Vastelon --frames 60 >/dev/null
for round in $(seq "$rounds"); do
  base=$(run bench/Baseline/bin/Release/net10.0/Baseline --frames "$frames" --look-at "$view" | tail -1)
  game=$(run src/Vastelon/bin/Release/net10.0/Vastelon "${game_args[@]}" | tail -1)
  echo "round $round (load $(cut -d' ' -f1 /proc/loadavg))"
  echo "  $base"
  echo "  Game: $game"
done
