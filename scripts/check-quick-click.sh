#!/usr/bin/env bash
# A click shorter than one frame (press and release sent at once, as a touchpad tap or a quick click can be)
# on START must send the truck. Runs the game under a virtual display, clicks START with xdotool and looks
# at the picture 8 s later: the orange START button must be gone.
#   scripts/check-quick-click.sh
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/need.sh
need xvfb-run xvfb
need xdotool xdotool
need convert imagemagick

dotnet build -c Release src/Quarrytide.Desktop -v quiet -nologo >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cat > "$work/click.sh" <<'INNER'
#!/usr/bin/env bash
dotnet src/Quarrytide.Desktop/bin/Release/net10.0/quarrytide.dll --data-dir "$1/data" --screenshot "$1/shot.png" --screenshot-frame 480 >"$1/game.log" 2>&1 &
game=$!
xdotool search --sync --name Quarrytide >/dev/null
sleep 3                       # the loading card hands over to START
xdotool mousemove 270 615     # START's middle in the 540 x 960 window
sleep 0.3
xdotool click 1               # press and release back to back
wait "$game"
INNER
chmod +x "$work/click.sh"
xvfb-run -a -s "-screen 0 540x960x24" "$work/click.sh" "$work"
pixel="$(convert "$work/shot.png" -crop 1x1+270+615 -format '%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]' info:)"
read -r r g b <<<"$pixel"
# START's face is orange (about 255, 138, 31); the track or the pad beneath it is not
if [ "$r" -gt 230 ] && [ "$g" -gt 110 ] && [ "$g" -lt 170 ] && [ "$b" -lt 70 ]; then
    echo "FAIL: the quick click did not press START (pixel $pixel)" >&2
    exit 1
fi
echo "ok: a quick click pressed START (pixel $pixel)"
