#!/usr/bin/env bash
# Rendered frame rate of missions played by the bot at 1280x720: each run draws its frames back to back under the
# display in $DISPLAY (start one with `Xvfb :NN -screen 0 1280x720x24 &`) and the log gives the median, the 95th and
# 99th percentile and the slowest frame, and the game step's and scene submit's share. Usage: bench/render-missions.sh [FRAMES] MISSION...
set -euo pipefail
cd "$(dirname "$0")/.."
frames=1500
if [[ $# -gt 0 && $1 =~ ^[0-9]+$ && $1 -gt 100 ]]; then frames=$1; shift; fi
[[ $# -gt 0 ]] || set -- 0
dotnet build src/Longshot.Desktop -c Release -v q -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for m in "$@"; do
  dotnet run --project src/Longshot.Desktop -c Release --no-build -- --mission "$m" --autoplay --no-ads \
    --width 1280 --height 720 --frames "$frames" --screenshot "$work/m$m.png" --prefs "$work/prefs$m.json" --log "$work/m$m.log" >/dev/null
  echo "mission $m: $(grep -o 'drawn back to back: .*' "$work/m$m.log" | sed 's/drawn back to back: //')"
  echo "  $(grep -o 'of which the game step: .*' "$work/m$m.log" || true)"
done
