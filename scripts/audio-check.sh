#!/usr/bin/env bash
# Plays the game's sounds through the real Raylib backend on a machine without a sound card:
# a private PulseAudio server with a null sink stands in for the card, and its monitor is
# recorded so we can tell that samples really reached the mixer. Stops everything it started.
#
#   scripts/audio-check.sh [SECONDS]      (default 15; the sound check takes about 12 s)
set -euo pipefail
cd "$(dirname "$0")/.."

run_seconds=${1:-15}
sink=quarrytide_null

. scripts/need.sh
need pulseaudio pulseaudio pulseaudio-utils
need parec pulseaudio pulseaudio-utils

work=$(mktemp -d /tmp/quarrytide-audio-check.XXXXXX)
chmod 700 "$work"
export XDG_RUNTIME_DIR="$work/runtime"
export PULSE_RUNTIME_PATH="$XDG_RUNTIME_DIR/pulse"
export PULSE_SERVER="unix:$PULSE_RUNTIME_PATH/native"
mkdir -p "$PULSE_RUNTIME_PATH" && chmod 700 "$XDG_RUNTIME_DIR"

pa_pid=""
rec_pid=""
cleanup() {
    [ -n "$rec_pid" ] && kill "$rec_pid" 2>/dev/null || true
    [ -n "$pa_pid" ] && kill "$pa_pid" 2>/dev/null || true
    wait 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit --use-pid-file=no \
    --load="module-null-sink sink_name=$sink" \
    --load="module-native-protocol-unix socket=$PULSE_RUNTIME_PATH/native auth-anonymous=1" \
    >"$work/pulse.log" 2>&1 &
pa_pid=$!
for _ in $(seq 100); do [ -S "$PULSE_RUNTIME_PATH/native" ] && break; sleep 0.1; done
if [ ! -S "$PULSE_RUNTIME_PATH/native" ]; then
    echo "audio-check: PulseAudio did not start:"; cat "$work/pulse.log"; exit 1
fi
pactl set-default-sink "$sink"
echo "audio-check: PulseAudio null sink '$sink' is up (pid $pa_pid)"

dotnet build -c Debug src/Quarrytide.Desktop -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }

parec --device="$sink.monitor" --format=s16le --rate=44100 --channels=1 >"$work/monitor.raw" 2>/dev/null &
rec_pid=$!

status=0
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/Quarrytide.Desktop/bin/Debug/net10.0/quarrytide.dll \
    --dev --sound-check --frames $((run_seconds * 60)) --data-dir "$work/data" >"$work/game.log" 2>&1 || status=$?
kill "$rec_pid" 2>/dev/null || true; wait "$rec_pid" 2>/dev/null || true; rec_pid=""

echo "audio-check: game exited with status $status"
echo "backend: $(grep -m1 -oE 'audio: (raylib backend|no sound device.*)' "$work/game.log" || echo 'none reported')"
echo "clips played (count, clip):"
grep -oE 'audio: play [A-Za-z_]+' "$work/game.log" | sed 's/audio: play //' | sort | uniq -c || echo "  none"
grep -E 'audio: (pause|volume)|sound check: done' "$work/game.log" | sed 's/^/  /' || true
grep -iE 'error|exception' "$work/game.log" | grep -v '^ALSA' | sed 's/^/  log: /' || true
python3 - "$work/monitor.raw" <<'PY'
import sys, struct
data = open(sys.argv[1], 'rb').read()
n = len(data) // 2
if n == 0:
    print("null sink monitor: nothing recorded")
    sys.exit()
samples = struct.unpack('<%dh' % n, data[:n * 2])
peak = max(abs(s) for s in samples) / 32767
loud = sum(1 for s in samples if abs(s) > 328) / 44100
print(f"null sink monitor: {n / 44100:.1f} s recorded, peak {peak:.2f}, {loud:.1f} s above -40 dB")
PY
exit "$status"
