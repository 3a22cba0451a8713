#!/usr/bin/env bash
# Starts the published Windows build under Wine (installed with apt-get when missing):
#   scripts/wine-check.sh quarrytide-win-x64.zip [SHOT.png]
# checks that the exe is a window program (GUI subsystem) carrying the icon, that --version prints,
# that `--headless --autoplay --levels 1` wins the level in its report, that the default folders are
# %APPDATA% and %LOCALAPPDATA%, that a second copy on one data
# folder exits 5, that an error leaves a crash report with file and line, and takes a picture of frame 200
# of a window on a private Xvfb display (SHOT, default: beside the archive).
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/need.sh
zip="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
shot="${2:-${zip%.zip}-frame200.png}"
need wine wine wine64
need Xvfb xvfb
need unzip unzip
tmp="$(mktemp -d)"
xvfb_pid=""
cleanup() {
    WINEPREFIX="$tmp/prefix" wineserver -k 2>/dev/null || true
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$tmp"
}
trap cleanup EXIT
fail() { echo "wine-check: $*" >&2; exit 1; }

unzip -q "$zip" -d "$tmp"
exe="$tmp/quarrytide-win-x64/quarrytide.exe"
[ -f "$exe" ] || fail "the archive holds no quarrytide-win-x64/quarrytide.exe"
python3 - "$exe" <<'PY' || fail "quarrytide.exe is not a window program with an icon"
import struct, sys
d = open(sys.argv[1], 'rb').read()
pe = struct.unpack_from('<I', d, 0x3c)[0]
subsystem = struct.unpack_from('<H', d, pe + 24 + 68)[0]
assert subsystem == 2, f"subsystem {subsystem}, not the window subsystem (2)"
assert b'\x89PNG' in d, "no icon picture in the exe"
PY

# Without W^X off the runtime stops in a finalizer under Wine ("Internal CLR error"): a limit of Wine's.
export WINEPREFIX="$tmp/prefix" WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0 WINEDLLOVERRIDES="mshtml=;winealsa.drv,winepulse.drv="
wineboot -i >/dev/null 2>&1 || true
data="$tmp/data"; mkdir -p "$data"
wdata="$(winepath -w "$data" 2>/dev/null)"

version="$(wine "$exe" --version 2>/dev/null | tr -d '\r')"
case "$version" in "quarrytide "*"Windows"*) ;; *) fail "--version printed '$version'" ;; esac
echo "wine-check: $version"

wine "$exe" --headless --autoplay --levels 1 --data-dir "$wdata" --report "$wdata\\report.json" 2>&1 | tr -d '\r' | grep -v '^$' || true
python3 - "$data/report.json" <<'PY' || fail "the headless level was not won"
import json, sys
r = json.load(open(sys.argv[1]))
assert r["levelsWon"] == 1 and r["errors"] == 0, r
assert "Windows" in r["os"], r["os"]
print(f"wine-check: headless level won in {r['frames']} frames, version {r['version']}, os {r['os']}")
PY

# without --data-dir the saves go to %APPDATA%\Quarrytide and the log to %LOCALAPPDATA%\Quarrytide
wine "$exe" --headless --frames 5 >/dev/null 2>&1 || fail "a run on the default folders failed"
users="$WINEPREFIX/drive_c/users/$(id -un)/AppData"
[ -f "$users/Roaming/Quarrytide/settings.json" ] && [ -f "$users/Local/Quarrytide/quarrytide.log" ] \
    || fail "the saves are not in %APPDATA%\\Quarrytide or the log not in %LOCALAPPDATA%\\Quarrytide"
echo "wine-check: saves in %APPDATA%\\Quarrytide, the log in %LOCALAPPDATA%\\Quarrytide"

# one copy per data folder holds with Windows' sharing locks too; an error leaves a crash report with lines
# (a folder of its own: the level run above left a save in the first one, which would end the wait at once)
once="$tmp/once"; mkdir -p "$once"; wonce="$(winepath -w "$once" 2>/dev/null)"
wine "$exe" --headless --autoplay --levels 1000 --data-dir "$wonce" >/dev/null 2>&1 &
first=$!
# Wine can take many seconds to start on a busy machine: wait for the first copy's save, which it
# writes only once it holds the lock
for _ in $(seq 600); do [ -f "$once/settings.json" ] && break; sleep 0.1; done
[ -f "$once/settings.json" ] || fail "the first copy wrote no save within 60 s"
code=0; wine "$exe" --headless --frames 10 --data-dir "$wonce" >"$tmp/second.txt" 2>&1 || code=$?
kill "$first" 2>/dev/null || true; wait "$first" 2>/dev/null || true
wineserver -k 2>/dev/null || true
[ "$code" = 5 ] && grep -q "already running" "$tmp/second.txt" || fail "a second copy on one data folder exited $code: $(cat "$tmp/second.txt")"
echo "wine-check: a second copy on the same data folder exited 5"
crash="$tmp/crash"; mkdir -p "$crash"; wcrash="$(winepath -w "$crash" 2>/dev/null)"
code=0; wine "$exe" --headless --frames 100 --fail-at-frame 40 --record "$wcrash\\run.qtr" --data-dir "$wcrash" >/dev/null 2>&1 || code=$?
[ "$code" = 1 ] && grep -q "\.cs:line [0-9]" "$crash"/crash-*.txt && ls "$crash"/crash-*.qtr >/dev/null 2>&1 \
    || fail "a run stopped by an error exited $code without a crash report naming lines and its replay"
echo "wine-check: a run stopped by an error exited 1 and left a crash report with file and line, and its replay"

# A private X server of our own: Wine's X11 driver does not take xvfb-run's cookie here.
wineserver -k 2>/dev/null || true
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$tmp/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$tmp/display" ] && break; sleep 0.1; done
[ -s "$tmp/display" ] || fail "Xvfb did not start"
export DISPLAY=":$(cat "$tmp/display")"
rm -f "$data/shot.png"
wine "$exe" --data-dir "$wdata" --screenshot "$wdata\\shot.png" --screenshot-frame 200 2>&1 | tr -d '\r' | grep -v '^$' || true
[ -s "$data/shot.png" ] || fail "no window picture was saved"
cp "$data/shot.png" "$shot"
echo "wine-check: window picture of frame 200 in $shot"
