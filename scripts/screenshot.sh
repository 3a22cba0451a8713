#!/usr/bin/env bash
# Saves a picture of one frame of the game at 540 x 960 under a virtual display.
#   scripts/screenshot.sh OUT.png [FRAME] [extra game flags...]
# e.g. scripts/screenshot.sh /tmp/showcase.png 30 --showcase
# SCALE=2 scripts/screenshot.sh ... pretends a display scaled 2x (Xft.dpi 192): the picture is then
# 1080 x 1920 with the same layout, as a high-DPI screen shows it.
set -euo pipefail
if [ $# -lt 1 ]; then
    echo "usage: $0 OUT.png [FRAME] [extra flags]" >&2
    exit 2
fi
out="$1"; shift
frame=120
if [ $# -gt 0 ] && [[ "$1" =~ ^[0-9]+$ ]]; then frame="$1"; shift; fi

cd "$(dirname "$0")/.."
. scripts/need.sh
need xvfb-run xvfb

scale="${SCALE:-1}"
if [ "$scale" != 1 ]; then need xrdb x11-xserver-utils; fi

dotnet build -c Release src/Quarrytide.Desktop -v quiet -nologo >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
game=(dotnet src/Quarrytide.Desktop/bin/Release/net10.0/quarrytide.dll --data-dir "$data" --screenshot "$out" --screenshot-frame "$frame" "$@")
if [ "$scale" = 1 ]; then
    xvfb-run -a -s "-screen 0 540x960x24" "${game[@]}"
else
    # -noreset keeps the resource set by xrdb when its client leaves
    xvfb-run -a -s "-screen 0 $((540 * scale + 60))x$((960 * scale + 60))x24 -noreset" \
        sh -c 'echo "Xft.dpi: $1" | xrdb -nocpp -merge && shift && exec "$@"' sh "$((96 * scale))" "${game[@]}"
fi
