# Shared set-up of ./play, ./test and ./dev: the system packages and the .NET SDK that they need.
# Sourced, not run. Installs what it can (as root, or through sudo without a password) and otherwise names what is missing.

RUNTIME_PACKAGES=(libgl1 libegl1 libgl1-mesa-dri libfontconfig1 fonts-quicksand fonts-wqy-microhei libx11-6 libxext6 libxrandr2 libxi6 libxcursor1 libxss1 libxkbcommon0 libwayland-client0 libdecor-0-0 libasound2 libpulse0)
TEST_PACKAGES=(xvfb xauth xdotool)

missing_packages() {
    local p
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || echo "$p"
    done
}

as_root() {
    if [ "$(id -u)" = 0 ]; then
        "$@"
    elif command -v sudo >/dev/null && sudo -n true 2>/dev/null; then
        sudo -n "$@"
    else
        return 1
    fi
}

ensure_packages() {
    command -v dpkg-query >/dev/null || return 0 # Not a Debian-like system: trust that the libraries are there.
    local missing
    mapfile -t missing < <(missing_packages "$@")
    [ ${#missing[@]} -eq 0 ] && return 0
    echo "Installing ${missing[*]}" >&2
    if ! { as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${missing[@]}" >/dev/null 2>&1 ||
        { as_root apt-get update -q >/dev/null 2>&1 &&
            as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -q "${missing[@]}" >/dev/null 2>&1; }; }; then
        echo "Please install these packages first: ${missing[*]}" >&2
        return 1
    fi
}

ensure_dotnet() {
    if command -v dotnet >/dev/null && dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
        return 0
    fi
    if [ -x "$HOME/.dotnet/dotnet" ]; then
        export PATH="$HOME/.dotnet:$PATH"
        return 0
    fi
    if as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -q dotnet-sdk-10.0 >/dev/null 2>&1; then
        return 0
    fi
    echo "Wildlore needs the .NET 10 SDK; install it from your system's packages or from dot.net." >&2
    return 1
}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
