#!/usr/bin/env bash
# Installs and uninstalls the Linux archive under hostile home folders:
#   scripts/install-check.sh quarrytide-linux-x64.tar.gz
# HOMEs holding $(...), quotes, &, |, %, backslashes and spaces must install a launcher that starts the
# game and a menu entry whose Exec names the program exactly; a relative HOME or XDG_DATA_HOME is
# refused; a symlinked launcher is refused and its target left alone; --uninstall removes what the
# install recorded and nothing else (a folder it did not make, the saves, even under ~/.local/lib).
set -euo pipefail
cd "$(dirname "$0")/.."
archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
root="$(mktemp -d)"
trap 'rm -rf "$root"' EXIT
failed=0
fail() { echo "install-check: FAIL $*" >&2; failed=$((failed + 1)); }
install_as() { HOME="$1" XDG_DATA_HOME="${2:-}" bash scripts/install.sh "${@:3}"; }

# The Exec line read back by the desktop entry rules: key-file unescaping, then the quoted argument.
exec_of() {
    python3 - "$1" <<'PY'
import sys
line = next(l for l in open(sys.argv[1], encoding="utf-8") if l.startswith("Exec="))[5:].rstrip("\n")
out, i = [], 0
while i < len(line):                       # key-file string escapes
    if line[i] == "\\" and i + 1 < len(line):
        out.append({"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}.get(line[i + 1], "\\" + line[i + 1])); i += 2
    else:
        out.append(line[i]); i += 1
s = "".join(out)
assert s.startswith('"') and s.endswith('"'), s
arg, i = [], 1
while i < len(s) - 1:                      # inside the quotes: \" \` \$ \\ are escapes
    if s[i] == "\\" and s[i + 1] in '"`$\\':
        arg.append(s[i + 1]); i += 2
    else:
        arg.append(s[i]); i += 1
print("".join(arg).replace("%%", "%"))
PY
}

n=0
for name in 'plain' 'with space' '$(touch PWNED)' 'quo"te' "apos'trophe" 'amp&ersand' 'pi|pe' 'per%cent' 'back\slash' 'back`tick`'; do
    n=$((n + 1))
    home="$root/h$n/$name"
    mkdir -p "$home"
    if ! install_as "$home" "" "$archive" >/dev/null 2>"$root/err"; then fail "install under '$name': $(cat "$root/err")"; continue; fi
    out="$("$home/.local/bin/quarrytide" --version 2>&1)" || true
    case "$out" in "quarrytide "*) ;; *) fail "the launcher under '$name' printed: $out" ;; esac
    got="$(exec_of "$home/.local/share/applications/quarrytide.desktop")"
    [ "$got" = "$home/.local/lib/quarrytide/quarrytide" ] || fail "Exec under '$name' reads '$got'"
    for size in 16 32 48 64 128 256 512; do
        [ -f "$home/.local/share/icons/hicolor/${size}x${size}/apps/quarrytide.png" ] || fail "no ${size}px icon under '$name'"
    done
    install_as "$home" "" --uninstall >/dev/null || fail "uninstall under '$name'"
    left="$(find "$home" -mindepth 1 | head -3)"
    [ -z "$left" ] || fail "uninstall under '$name' left: $left"
done
[ -z "$(find "$root" -name PWNED)" ] || fail "a HOME holding \$(...) ran it"

for bad in relative/home ""; do
    code=0; HOME="$bad" bash scripts/install.sh "$archive" >/dev/null 2>"$root/err" || code=$?
    [ "$code" = 2 ] && grep -q "install:" "$root/err" || fail "HOME='$bad' was not refused (exit $code)"
done
code=0; install_as "$root" "rel/data" "$archive" >/dev/null 2>&1 || code=$?
[ "$code" = 2 ] || fail "a relative XDG_DATA_HOME was not refused (exit $code)"
code=0; install_as "$root" "$root/missing" "$archive" >/dev/null 2>&1 || code=$?
[ "$code" = 2 ] || fail "an XDG_DATA_HOME that is not a folder was not refused (exit $code)"

# a symlinked launcher: refused before anything is written, its target untouched
home="$root/link"; mkdir -p "$home/.local/bin"
echo "keep me" > "$root/victim"
ln -s "$root/victim" "$home/.local/bin/quarrytide"
code=0; install_as "$home" "" "$archive" >/dev/null 2>&1 || code=$?
[ "$code" = 2 ] || fail "a symlinked launcher was not refused (exit $code)"
[ "$(cat "$root/victim")" = "keep me" ] || fail "the install wrote through the launcher's link"
[ ! -e "$home/.local/lib/quarrytide" ] || fail "the refused install still wrote the program"

# uninstall keeps what it did not write: a folder of the user's, and saves under XDG_DATA_HOME=~/.local/lib
home="$root/keep"; mkdir -p "$home/.local/lib/quarrytide"
echo mine > "$home/.local/lib/quarrytide/notes.txt"
code=0; install_as "$home" "" "$archive" >/dev/null 2>&1 || code=$?
[ "$code" = 2 ] || fail "an install over a folder it did not make was not refused (exit $code)"
code=0; install_as "$home" "" --uninstall >/dev/null 2>&1 || code=$?
[ "$code" = 2 ] && [ -f "$home/.local/lib/quarrytide/notes.txt" ] || fail "uninstall without a record removed something"
home="$root/saves"; mkdir -p "$home/.local/lib"
install_as "$home" "$home/.local/lib" "$archive" >/dev/null
mkdir -p "$home/.local/lib/quarrytide-saves"; echo level7 > "$home/.local/lib/quarrytide-saves/settings.json"
echo level7 > "$home/.local/lib/quarrytide/settings.json" # a save the game made where XDG_DATA_HOME put it
install_as "$home" "$home/.local/lib" --uninstall >/dev/null
[ -f "$home/.local/lib/quarrytide/settings.json" ] || fail "uninstall deleted the saves under XDG_DATA_HOME=~/.local/lib"
[ ! -e "$home/.local/lib/quarrytide/quarrytide" ] || fail "uninstall left the program"

if [ "$failed" -gt 0 ]; then echo "install-check: $failed failed" >&2; exit 1; fi
echo "install-check: $n hostile homes installed and removed cleanly; bad folders and links refused; only recorded files removed"
