# Sourced by the scripts: need COMMAND PACKAGE... installs Debian's PACKAGEs when COMMAND is missing
# (directly as root, through sudo otherwise).
need() {
    local cmd="$1"; shift
    command -v "$cmd" >/dev/null 2>&1 && return 0
    echo "installing $*..." >&2
    local as=()
    [ "$(id -u)" -eq 0 ] || as=(sudo)
    "${as[@]}" apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive "${as[@]}" apt-get install -y -qq "$@" >/dev/null
}
