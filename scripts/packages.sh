# Shared by ./play, ./test and .ci/run: finds which Debian packages are missing and installs them when this
# shell may (as root, or through sudo when that asks no password). Source it, then call need_packages.

# need_packages WHO PACKAGE... : WHO names the caller in messages ("play", "test"). Returns 0 when nothing is
# missing or everything missing was installed, 1 when packages are still missing (they have been named, with
# the command that installs them). Without dpkg (not Debian or Ubuntu) nothing is checked.
need_packages() {
    local who=$1
    shift
    command -v dpkg-query >/dev/null 2>&1 || return 0

    local installed missing=() p
    # dpkg-query fails when any package is unknown, as every missing one is on a fresh machine; its answer
    # for the others still counts, so that failure must not stop a caller that runs under "set -e".
    installed=$(dpkg-query -W -f='${Package} ${Status}\n' "$@" 2>/dev/null | awk '$NF == "installed" && $(NF-1) == "ok" { print $1 }') || true
    for p in "$@"; do
        grep -qx -- "$p" <<<"$installed" || missing+=("$p")
    done
    ((${#missing[@]} == 0)) && return 0

    echo "$who: missing packages: ${missing[*]}" >&2
    if [[ $(id -u) -eq 0 ]]; then
        echo "$who: installing them" >&2
        DEBIAN_FRONTEND=noninteractive apt-get update -q >&2 &&
            DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "${missing[@]}" >&2 && return 0
    elif command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
        echo "$who: installing them through sudo" >&2
        sudo -n env DEBIAN_FRONTEND=noninteractive apt-get update -q >&2 &&
            sudo -n env DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends "${missing[@]}" >&2 && return 0
    else
        echo "$who: they cannot be installed from here (not root, and sudo asks for a password); run:" >&2
        echo "    sudo apt-get install ${missing[*]}" >&2
        return 1
    fi
    echo "$who: installing ${missing[*]} failed; run: sudo apt-get install ${missing[*]}" >&2
    return 1
}

# need_dotnet_sdk WHO : makes sure the .NET 10 SDK is on PATH (also looking in ~/.dotnet), or says how to get it.
need_dotnet_sdk() {
    local who=$1
    if ! command -v dotnet >/dev/null 2>&1 && [[ -x "$HOME/.dotnet/dotnet" ]]; then
        export PATH="$HOME/.dotnet:$PATH"
    fi
    if command -v dotnet >/dev/null 2>&1 && dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
        return 0
    fi
    cat >&2 <<HELP
$who: the .NET 10 SDK is needed. Install it with Microsoft's script:
    curl -sSL https://dot.net/v1/dotnet-install.sh | bash -s -- --channel 10.0
    export PATH="\$HOME/.dotnet:\$PATH"
or through the packages described at https://learn.microsoft.com/dotnet/core/install/linux-debian
HELP
    return 1
}

# What the game needs to open its window and draw its Chinese texts.
GAME_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 fontconfig fonts-noto-cjk)
# What the test suite needs besides: a virtual X server for the windowed end-to-end runs, and xdotool to click in them.
TEST_PACKAGES=(xvfb xauth xdotool "${GAME_PACKAGES[@]}")
