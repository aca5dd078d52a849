# shellcheck shell=bash
# What ./run, ./test and ./bench share. Sourced from the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 JADEPATH_CONFIGURATION=release

# Lua with its two modules, the font that is packed into the content, and what a window with OpenGL needs.
readonly game_packages=(
    liblua5.1-0 lua-cjson lua-lpeg fonts-wqy-microhei
    libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1
)
readonly screen_packages=(xvfb xauth)
readonly published_game=artifacts/publish/Jadepath.Desktop/release
readonly published_benchmarks=artifacts/publish/Jadepath.Benchmarks/release

fail() {
    echo "$*" >&2
    exit 1
}

# Installs those of the Debian packages that are missing. On another system it can only name them.
need_packages() {
    command -v dotnet >/dev/null || fail "The .NET 10 SDK is needed: there is no 'dotnet' on the PATH."

    if ! command -v apt-get >/dev/null; then
        echo "This is no Debian system. If something is missing, install what matches: $*" >&2
        return
    fi

    local package missing=() as_root=()
    for package in "$@"; do
        dpkg-query --show --showformat='${Status}\n' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
    done
    ((${#missing[@]} > 0)) || return 0

    if ((EUID != 0)); then
        command -v sudo >/dev/null || fail "Please install these packages: ${missing[*]}"
        as_root=(sudo)
    fi

    echo "Installing ${missing[*]}..." >&2
    "${as_root[@]}" apt-get update -qq >&2
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# Builds projects in Release, and says something only about a failure.
build() {
    local project log
    for project in "$@"; do
        log=$(dotnet build "$project" --configuration Release --verbosity quiet 2>&1) || fail "$log"
    done
}

# Builds the game, the sample's servers and its content. It takes a moment only when a source has changed.
build_game() {
    local stamp=artifacts/bin/.game sources
    sources=$(find src sample/server sample/*.json Directory.*.props -type f -printf '%p %s %T@\n' | LC_ALL=C sort | sha256sum)
    if [[ ! -f $stamp || $(<"$stamp") != "$sources" || ! -f $published_game/Jadepath.Desktop.dll ]]; then
        echo "Building the game..." >&2
        build src/desktop sample/server
        publish_game
        echo "$sources" >"$stamp"
    fi

    sample/build-content >&2
}

# The game that is played is compiled ahead of time for this machine, so that it starts without compiling itself first.
# Where the package feed has no ahead-of-time compiler for this machine, the game compiles itself as it starts.
publish_game() {
    publish src/desktop "$published_game" "The game"
}

# The benchmarks measure the code that is played: the game's own published assemblies, with the image that it was
# compiled into ahead of time, are laid over the benchmarks' copies. An image of the benchmarks' own would be another
# build of the game's code, so their own code is published as it is built, and compiled as it runs, under the runtime
# settings that the game was published with.
publish_benchmarks() {
    local log ahead_of_time=false
    compgen -G "$published_game/*.r2r.dll" >/dev/null && ahead_of_time=true
    rm -rf "$published_benchmarks"
    log=$(dotnet publish benchmarks --configuration Release --no-self-contained --output "$published_benchmarks" \
        --verbosity quiet -p:PublishReadyToRun=false -p:IsAheadOfTime=$ahead_of_time 2>&1) || fail "$log"
    cp "$published_game"/*.dll "$published_benchmarks/"
}

# Ahead of time, all the game's own assemblies go into one image, so that code is inlined from one into another: the
# script bridge's calls cross from the bindings into the Lua layer. For a program that runs on the installed runtime,
# the SDK takes that only from the command line.
publish() {
    local project=$1 output=$2 what=$3 log
    local options=("$project" --configuration Release --no-self-contained --output "$output" --verbosity quiet)
    log=$(dotnet publish "${options[@]}" --use-current-runtime -p:PublishReadyToRunComposite=true 2>&1) && return
    echo "$what could not be compiled ahead of time; it is published as it is built." >&2
    log=$(dotnet publish "${options[@]}" -p:PublishReadyToRun=false 2>&1) || fail "$log"
}

# Runs a command on a screen and a sound card of its own, neither of which the user sees or hears.
offscreen() {
    SDL_VIDEO_DRIVER=x11 SDL_AUDIO_DRIVER=dummy xvfb-run --auto-servernum --server-args='-screen 0 1920x1200x24' "$@"
}
