#!/usr/bin/env bash
# Runs the game against a hostile machine and command line and checks each ends with one clear line,
# the right exit code and no stack trace: no display, an X server that does not answer, Wayland only,
# no sound device, a window run stopped by an error, no usable home, a data folder that is a file,
# unwritable outputs, numbers out of range, a settings file the user may not read (as another user).
#   scripts/hostile-checks.sh
set -uo pipefail
cd "$(dirname "$0")/.."
. scripts/need.sh
need xvfb-run xvfb
dotnet build src/Quarrytide.Desktop -v quiet -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# a copy every user may read, for the check run as another user
cp -r src/Quarrytide.Desktop/bin/Debug/net10.0 "$work/app"
chmod -R a+rX "$work"
game() { dotnet "$work/app/quarrytide.dll" "$@"; }
passed=0; failed=0

# check NAME WANT_EXIT WANT_TEXT -- command...: exit code, a line containing the text, no stack trace
check() {
    local name="$1" want="$2" text="$3"; shift 4
    local out code
    out="$("$@" 2>&1 </dev/null)"; code=$?
    if [ "$code" -eq "$want" ] && grep -qF -- "$text" <<<"$out" && ! grep -qE '^\s+at |Unhandled exception|Segmentation' <<<"$out"; then
        passed=$((passed + 1)); echo "ok   $name"
    else
        failed=$((failed + 1)); echo "FAIL $name (exit $code, want $want and \"$text\")"; sed 's/^/     | /' <<<"$out" | head -15
    fi
}

d="$work/data"; mkdir -p "$d"; echo x > "$work/a-file"
check "no display"               4 "--headless"          -- env -u DISPLAY -u WAYLAND_DISPLAY dotnet "$work/app/quarrytide.dll" --data-dir "$d" --frames 5
check "no X server answers"      4 "does not answer"     -- env DISPLAY=:97 dotnet "$work/app/quarrytide.dll" --data-dir "$d" --frames 5
check "Wayland only"             4 "needs X11"           -- env -u DISPLAY WAYLAND_DISPLAY=wayland-9 dotnet "$work/app/quarrytide.dll" --data-dir "$d" --frames 5
# no sound card here: one line says so, none of the sound library's own
out="$(xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$work/app/quarrytide.dll" --data-dir "$d" --frames 30 2>&1 </dev/null)"; code=$?
if [ "$code" -eq 0 ] && [ "$out" = "quarrytide: no sound device could be opened; the game runs silent" ]; then
    passed=$((passed + 1)); echo "ok   no sound device"
else
    failed=$((failed + 1)); echo "FAIL no sound device (exit $code, want 0 and one line):"; sed 's/^/     | /' <<<"$out" | head -15
fi
# an error escaping a window frame: one line naming the crash report, the replay so far beside it, exit 1
c="$work/crash"; mkdir -p "$c"
out="$(xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$work/app/quarrytide.dll" --data-dir "$c" --autoplay --fail-at-frame 200 2>&1 </dev/null)"; code=$?
report="$(ls "$c"/crash-*.txt 2>/dev/null | head -1)"
if [ "$code" -eq 1 ] && grep -q "the crash report is $report with the replay beside it" <<<"$out" && grep -q "version: " "$report" \
    && grep -q "GameSession.cs:line" "$report" && game --headless --replay "${report%.txt}.qtr" >/dev/null 2>&1; then
    passed=$((passed + 1)); echo "ok   a window run stopped by an error leaves a crash report and a replay that plays"
else
    failed=$((failed + 1)); echo "FAIL window crash report (exit $code):"; sed 's/^/     | /' <<<"$out" | head -15
fi
check "home cannot be made"      0 "headless run: 30 frames" -- env -u XDG_DATA_HOME HOME=/proc/quarrytide-home dotnet "$work/app/quarrytide.dll" --headless --frames 30
check "home unset"               0 "headless run: 30 frames" -- env -u XDG_DATA_HOME -u HOME dotnet "$work/app/quarrytide.dll" --headless --frames 30
check "data folder is a file"    2 "is a file"           -- game --headless --frames 5 --data-dir "$work/a-file"
check "data folder under /proc"  2 "cannot be made"      -- game --headless --frames 5 --data-dir /proc/quarrytide
check "report unwritable"        2 "--report"            -- game --headless --frames 5 --data-dir "$d" --report /proc/quarrytide.json
check "screenshot unwritable"    2 "--screenshot"        -- game --frames 5 --data-dir "$d" --screenshot /proc/quarrytide.png
check "levels out of range"      2 "--levels"            -- game --headless --levels 4294967297 --data-dir "$d"
check "level out of range"       2 "--level"             -- game --headless --dev --level 3000000000 --data-dir "$d"
check "seed out of range"        2 "--seed"              -- game --headless --seed 99999999999 --data-dir "$d"

# Root reads any file whatever its mode, so as root this one runs as nobody (uid 65534).
p="$work/perm"; mkdir -p "$p"; chmod 777 "$p"
game --headless --frames 30 --data-dir "$p" >/dev/null 2>&1
chmod 000 "$p/settings.json"
sum_before="$(sha256sum "$p/settings.json")"
if [ "$(id -u)" -eq 0 ]; then as_user=(setpriv --reuid=65534 --regid=65534 --clear-groups env HOME="$work" DOTNET_CLI_HOME="$work")
else as_user=(env); fi # not root: the mode already applies
check "unreadable settings file" 0 "cannot be read"      -- "${as_user[@]}" dotnet "$work/app/quarrytide.dll" --headless --dev --frames 30 --data-dir "$p"
if [ "$(sha256sum "$p/settings.json")" = "$sum_before" ] && ! ls "$p" | grep -q unreadable; then
    passed=$((passed + 1)); echo "ok   unreadable settings file is neither renamed nor overwritten"
else
    failed=$((failed + 1)); echo "FAIL unreadable settings file was touched:"; ls -l "$p"
fi

echo "hostile-checks: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
