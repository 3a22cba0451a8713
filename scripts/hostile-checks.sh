#!/usr/bin/env bash
# Runs the game against a hostile machine and command line and checks each ends with one clear line,
# the right exit code and no stack trace: no display, an X server that does not answer, Wayland only,
# no sound device, a window run stopped by an error, no usable home, a data folder that is a file,
# unwritable outputs, numbers out of range, a settings file the user may not read (as another user),
# replays that are pipes, devices, huge or hold values no session records, outputs that are pipes or
# the player's own files, an analytics log that is a pipe or a link. Every run uses a throwaway folder.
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
game() { timeout 60 dotnet "$work/app/quarrytide.dll" "$@"; }
passed=0; failed=0

# check NAME WANT_EXIT WANT_TEXT -- command...: exit code, a line containing the text, no stack trace
# (a hang is a failure: every run has 60 s; nothing raw from a file may reach the terminal)
check() {
    local name="$1" want="$2" text="$3"; shift 4
    local out code
    if [ "$1" = game ]; then out="$("$@" 2>&1 </dev/null)"; else out="$(timeout 60 "$@" 2>&1 </dev/null)"; fi; code=$?
    if [ "$code" -eq "$want" ] && grep -qF -- "$text" <<<"$out" && ! grep -qE '^\s+at |Unhandled exception|Segmentation' <<<"$out" \
        && ! grep -q $'\e' <<<"$out"; then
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
# With HOME unset .NET falls back to the account's home, so this runs as nobody (home /nonexistent): the
# real home is never touched. Not as root, it cannot switch user and is skipped.
real_home_data="$(getent passwd "$(id -u)" | cut -d: -f6)/.local/share/quarrytide"
[ -e "$real_home_data" ] && home_data_before=1 || home_data_before=0
if [ "$(id -u)" -eq 0 ] && command -v setpriv >/dev/null; then
    check "home unset"           0 "headless run: 30 frames" -- setpriv --reuid=65534 --regid=65534 --clear-groups \
        env -u XDG_DATA_HOME -u HOME DOTNET_CLI_HOME="$work" dotnet "$work/app/quarrytide.dll" --headless --frames 30
else
    echo "skip home unset (needs root to run as a user without a home)"
fi
check "data folder is a file"    2 "is a file"           -- game --headless --frames 5 --data-dir "$work/a-file"
check "data folder under /proc"  2 "cannot be made"      -- game --headless --frames 5 --data-dir /proc/quarrytide
check "report unwritable"        2 "--report"            -- game --headless --frames 5 --data-dir "$d" --report /proc/quarrytide.json
check "screenshot unwritable"    2 "--screenshot"        -- game --frames 5 --data-dir "$d" --screenshot /proc/quarrytide.png
check "levels out of range"      2 "--levels"            -- game --headless --levels 4294967297 --data-dir "$d"
check "level out of range"       2 "--level"             -- game --headless --dev --level 3000000000 --data-dir "$d"
check "seed out of range"        2 "--seed"              -- game --headless --seed 99999999999 --data-dir "$d"

# Replays: read only from a regular file within the size limit, every value checked, refused in one line.
rec="$work/run.qtr"
game --headless --autoplay --frames 120 --data-dir "$work/rec-data" --record "$rec" >/dev/null 2>&1
mkfifo "$work/pipe.qtr" "$work/pipe.json"
truncate -s 3G "$work/sparse.qtr"
sed 's/"input":\[\[\([0-9]*\),/"input":[[2147483647,/' "$rec" > "$work/long.qtr"
sed 's/"dev":false,"level":null/"dev":true,"level":-7/' "$rec" > "$work/level.qtr"
sed 's/"adFill":1,/"adFill":1e309,/' "$rec" > "$work/adfill.qtr"
sed 's/"startUtc":"[^"]*"/"startUtc":"9999-12-31T23:59:59.9999999Z"/' "$rec" > "$work/start.qtr"
sed 's/"version":"[^"]*"/"version":"\\u001b]0;owned\\u0007\\u001b[2J"/' "$rec" > "$work/escape.qtr"
check "replay is a pipe"         2 "not a regular file"  -- game --headless --replay "$work/pipe.qtr"
check "replay is /dev/zero"      2 "not a regular file"  -- game --headless --replay /dev/zero
check "replay is 3 GB"           2 "at most"             -- game --headless --replay "$work/sparse.qtr"
check "replay runs for ever"     2 "steps"               -- game --headless --replay "$work/long.qtr"
check "replay level -7"          2 "level"               -- game --headless --replay "$work/level.qtr"
check "replay ad fill 1e309"     2 "adFill"              -- game --headless --replay "$work/adfill.qtr"
check "replay starts in 9999"    2 "startUtc"            -- game --headless --replay "$work/start.qtr"
check "replay prints escapes"    2 "\u001B]0;owned"      -- game --headless --replay "$work/escape.qtr"
check "replay plays"             0 "headless run: 120 frames" -- game --headless --replay "$rec"

# Outputs: never a pipe, a link, the store or the replay played; checked before the run.
check "report is a pipe"         2 "not a regular file"  -- game --headless --frames 5 --data-dir "$d" --report "$work/pipe.json"
check "frame log is a pipe"      2 "not a regular file"  -- game --frames 5 --data-dir "$d" --frame-log "$work/pipe.json"
check "report is the store"      2 "settings store"      -- game --headless --frames 5 --data-dir "$d" --report "$d/settings.json"
check "record is the replay"     2 "replay being played" -- game --headless --replay "$rec" --record "$rec"
ln -s "$work/a-file" "$work/link.qtr"
check "record over a link"       2 "link"                -- game --headless --frames 5 --data-dir "$d" --record "$work/link.qtr"

# The analytics log: a pipe or a link there is set aside; the game neither freezes nor writes through it.
a="$work/analytics"; mkdir -p "$a"; mkfifo "$a/analytics.jsonl"
check "analytics log is a pipe"  0 "headless run: 600 frames" -- game --headless --autoplay --frames 600 --data-dir "$a"
if [ -f "$a/analytics.jsonl" ] && [ -p "$a/analytics.jsonl.unreadable-1" ]; then
    passed=$((passed + 1)); echo "ok   analytics pipe set aside, a new log begun"
else
    failed=$((failed + 1)); echo "FAIL analytics pipe not set aside:"; ls -l "$a"
fi
b="$work/analytics-link"; mkdir -p "$b"; echo precious > "$work/elsewhere"; ln -s "$work/elsewhere" "$b/analytics.jsonl"
check "analytics log is a link"  0 "headless run: 600 frames" -- game --headless --autoplay --frames 600 --data-dir "$b"
if [ "$(cat "$work/elsewhere")" = precious ] && [ -f "$b/analytics.jsonl" ] && [ ! -L "$b/analytics.jsonl" ]; then
    passed=$((passed + 1)); echo "ok   analytics link set aside, what it points at untouched"
else
    failed=$((failed + 1)); echo "FAIL analytics link followed:"; ls -l "$b"
fi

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

[ -e "$real_home_data" ] && home_data_after=1 || home_data_after=0
if [ "$home_data_after" -eq "$home_data_before" ]; then
    passed=$((passed + 1)); echo "ok   the real home's data folder was not made"
else
    failed=$((failed + 1)); echo "FAIL $real_home_data was made by a check"
fi

echo "hostile-checks: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
