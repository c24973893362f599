#!/usr/bin/env bash
# Plays the game: sets up what is missing, builds when the sources changed since the last build, and starts it.
# Arguments go to the program. The build is published ahead of time (ReadyToRun) so that it starts without waiting
# for the JIT; it stays inside the checkout, where the program finds the content folder above it.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup
out=src/Tibo.Desktop/bin/Release/publish
stamp="$out/.sources"

# What the build is made from: every source file's name, size and time, the build settings, and the runtimes
# installed. A build is skipped only when all of it is as it was for the last one.
sources() {
  find src Directory.Build.props Directory.Packages.props run.sh \
    \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n' | LC_ALL=C sort
  ls "$(dirname "$(readlink -f "$(command -v dotnet)")")/shared/Microsoft.NETCore.App" 2>/dev/null || true
}

now=$(sources | sha256sum)
if [ ! -f "$out/tibo.dll" ] || [ ! -f "$stamp" ] || [ "$(cat "$stamp")" != "$now" ]; then
  log=$(mktemp)
  rm -f "$stamp"
  if ! dotnet publish src/Tibo.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
      -o "$out" -nologo -v quiet >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    exit 1
  fi
  rm -f "$log"
  echo "$now" >"$stamp"
fi
exec dotnet "$out/tibo.dll" "$@"
