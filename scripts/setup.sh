# The set-up that ./play and ./test share. Each step does nothing when there is nothing to do.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
artifacts=$root/artifacts

# Movies, the font and its lookup, and the X11 libraries that SDL loads as it runs.
game_packages=(ffmpeg fonts-noto-cjk libfontconfig1 libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2)

say() { printf '%s\n' "$*" >&2; }

fail() {
  say "$*"
  exit 1
}

require_dotnet() {
  command -v dotnet >/dev/null || fail "Tidelight needs the .NET 10 SDK. Install it from https://dot.net and try again."
  export DOTNET_NOLOGO=1
  # So that the executable finds the runtime wherever the SDK was installed.
  export DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}
}

install_packages() {
  if ! command -v apt-get >/dev/null; then
    command -v ffmpeg >/dev/null || fail "Please install what Debian calls: $*"
    [[ -d $artifacts ]] || say "Tidelight expects what Debian calls: $*"
    return
  fi

  local package missing=() sudo=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null) == installed ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  say "Installing system packages: ${missing[*]}"
  ((EUID == 0)) || sudo=(sudo)
  # A list that cannot be refreshed may still be good enough to install from.
  "${sudo[@]}" apt-get update -qq >&2 || true
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq --no-install-recommends "${missing[@]}" >/dev/null ||
    fail "That did not work. Install them with: apt-get install ${missing[*]}"
}

# when_stale NAME BUILD SOURCE...: runs BUILD unless artifacts/NAME was last built from these very sources.
when_stale() {
  local name=$1 build=$2 fingerprint
  shift 2
  fingerprint=$(cd "$root" && find "$@" Directory.*.props -type f -exec cksum {} + | LC_ALL=C sort | cksum)
  [[ -d $artifacts/$name && $(cat "$artifacts/$name.built" 2>/dev/null) == "$fingerprint" ]] && return

  rm -f "$artifacts/$name.built"
  (cd "$root" && "$build") >&2
  echo "$fingerprint" >"$artifacts/$name.built"
}

build_game() {
  say "Building the game..."
  dotnet publish src/Tidelight -c Release -o "$artifacts/app" -v quiet
}

build_content() {
  say "Building the sample story..."
  rm -rf "$artifacts/content"
  dotnet run --project tools/ContentBuilder -c Release -- content "$artifacts/content"
}

# set_up [PACKAGE...]: installs the game's packages and these, and builds the game and the sample story.
set_up() {
  require_dotnet
  install_packages "${game_packages[@]}" "$@"
  when_stale app build_game src
  # The builder checks the story's texts with the game's own line breaking, font, shaping and text areas.
  when_stale content build_content content tools/ContentBuilder src/Tidelight.Formats src/Tidelight.Game/Catalogue \
    src/Tidelight.Common/Text src/Tidelight.Game/Story/TextArea.cs src/Tidelight.Game/Screens/inputstr.cs \
    src/Tidelight.Engine/Rendering/Font.cs src/Tidelight.Engine/Rendering/Shaper.cs
}
