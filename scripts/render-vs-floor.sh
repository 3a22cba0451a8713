#!/usr/bin/env bash
# Our frame beside the independent floor (../shared/render-floor, `inst`, the same hose length), in one
# virtual screen, in paired rounds: each round runs ours and the floor back to back (the order flips every
# round) and the figure is the median of the rounds' own ratios, so a busy moment weighs on both alike.
#   scripts/render-vs-floor.sh [ROUNDS] [HOSE]      (default 9 rounds, 300 segments)
# On a shared machine one round's ratio can land anywhere in about +-25 %: fewer than 7 rounds give no
# steady median.
# Rows: "real frame", the frame the game really draws on level 25 in mid-run (a game step, the scene and
# the HUD, as a player sees it), its wall time and the process's CPU per frame (every thread: llvmpipe
# rasterises on all cores) against the floor's; "bench level", the render bench's level the floor also
# draws (no HUD of ours); "bench + finish", that level with the finish's jet, fires and fireworks.
# Then the process CPU of the game itself, autoplaying level 25 at the 60 fps cap, per drawn frame, against
# the floor's process CPU per frame (the floor draws uncapped; at 60 frames a second its CPU is 60x that).
set -euo pipefail
rounds="${1:-9}"; hose="${2:-300}"
cd "$(dirname "$0")/.."
floor_src="${RENDER_FLOOR:-/work/shared/render-floor}"
floor="$(mktemp -d)/render-floor"
cp -r "$floor_src" "$floor"
command -v Xvfb >/dev/null || { echo "needs Xvfb (apt-get install xvfb)" >&2; exit 2; }
dotnet build -c Release -v q -nologo bench/Quarrytide.RenderBench >/dev/null
dotnet build -c Release -v q -nologo src/Quarrytide.Desktop -o "$floor/../game" >/dev/null
(cd "$floor" && dotnet build -c Release -v q -nologo >/dev/null)
display=":$((100 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY="$display"
bench=bench/Quarrytide.RenderBench/bin/Release/net10.0/Quarrytide.RenderBench.dll
ours() { # prints "mean cpu" of our frame for the given bench flags
    dotnet "$bench" --frames 600 --hose "$hose" "$@" 2>/dev/null | awk '/^ours/ && /fps over/ {
        for (i = 1; i <= NF; i++) { if ($i == "mean") m = $(i + 1); if ($i == "cpu") c = $(i + 1) } print m, c }'
}
floor_run() { # prints "mean cpu" of the floor's inst frame
    dotnet "$floor/bin/Release/net10.0/RlBaseline.dll" --mode render --w 540 --h 960 --n "$hose" --strategies inst --reps 1 \
        --frames 600 --warm 60 --mmap-threshold 4194304 --trim-threshold 67108864 2>/dev/null \
        | awk -F, '$4 == "inst" { print $6, $11; exit }'
}
capped() { # the game at the 60 fps cap, autoplaying level 25: process CPU ms per drawn frame from frame 600 to 1800
    local d; d="$(mktemp -d)"
    # the profile is put on level 25 by a headless run, so the window runs without --dev, as a player sees it
    "$floor/../game/quarrytide" --headless --dev --level 25 --frames 1 --data-dir "$d" >/dev/null 2>&1
    "$floor/../game/quarrytide" --autoplay --frames 1800 --data-dir "$d" --report "$d/r.json" \
        --frame-log "$d/f.tsv" >/dev/null 2>&1 &
    local pid=$! c0="" f0=""
    local tick; tick=$(getconf CLK_TCK)
    while kill -0 "$pid" 2>/dev/null; do
        if [ -z "$c0" ] && [ "$(date +%s%N)" -gt 0 ]; then :; fi
        sleep 0.5
        [ -r "/proc/$pid/stat" ] || break
        local cpu; cpu=$(awk '{ print $14 + $15 }' "/proc/$pid/stat" 2>/dev/null || echo "")
        local t; t=$(date +%s.%N)
        if [ -z "$c0" ]; then
            # from 12 s in (past the start and the load) for 15 s of the run
            if [ -z "$f0" ]; then f0=$t; fi
            if awk -v t="$t" -v f="$f0" 'BEGIN { exit !(t - f > 12) }'; then c0=$cpu; t0=$t; fi
        elif awk -v t="$t" -v f="$t0" 'BEGIN { exit !(t - f > 15) }'; then
            echo "$c0 $cpu $t0 $t $tick" > "$d/cpu"; break
        fi
    done
    wait "$pid" || true
    [ -s "$d/cpu" ] && awk '{ printf "%.3f\n", ($2 - $1) / $5 * 1000 / (($4 - $3) * 60) }' "$d/cpu"
    rm -rf "$d"
}
rows=()
for r in $(seq "$rounds"); do
    run_floor() { f=$(floor_run); }
    if [ $((r % 2)) -eq 1 ]; then
        p=$(ours --level 25 --real on); o=$(ours --effects off); u=$(ours); c=$(capped); run_floor
    else
        run_floor; c=$(capped); u=$(ours); o=$(ours --effects off); p=$(ours --level 25 --real on)
    fi
    echo "round $r: real frame ${p:-?} | bench level ${o:-?} | bench + finish ${u:-?} | game at the cap ${c:-?} ms cpu/frame | floor inst ${f:-?}  (wall ms, cpu ms per frame)"
    rows+=("$p $o $u $c $f")
done
printf '%s\n' "${rows[@]}" | python3 -c '
import sys, statistics as st
rows = [list(map(float, l.split())) for l in sys.stdin if len(l.split()) == 9]
if not rows: sys.exit("no complete round")
def fig(name, ours, floor, goal):
    ratios = [r[ours] / r[floor] for r in rows]
    print(f"{name}: ours {st.median(r[ours] for r in rows):.2f} ms, floor {st.median(r[floor] for r in rows):.2f} ms, "
          f"ratio {st.median(ratios):.2f} (per-round median of {len(rows)}, rounds {min(ratios):.2f}-{max(ratios):.2f}){goal}")
fig("real frame, level 25 mid-run, step + scene + HUD, wall", 0, 7, "; goal <= 1.1")
fig("real frame, process cpu per frame", 1, 8, "")
fig("the game at the 60 fps cap, process cpu per drawn frame", 6, 8, "; goal <= 1.2")
fig("bench level (the floor'"'"'s level, no HUD of ours), wall", 2, 7, "")
fig("bench level + the finish'"'"'s effects, wall", 4, 7, "")
'
