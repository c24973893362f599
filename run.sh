#!/usr/bin/env bash
# Plays the game: sets up what is missing, builds when the sources changed since the last build, and starts it.
# Arguments go to the program. The build is published ahead of time, with its own copy of the .NET runtime compiled
# together with the game (self-contained, one composite ReadyToRun image), so that it starts without waiting for
# the JIT, not even for the framework's generic code over the game's own types; it stays inside the checkout, where
# the program finds the content folder above it.
set -euo pipefail
# Every process this script starts is part of the program's start: the shell's own words where they serve, and
# the setup read into a subshell rather than started as a shell of its own.
case $0 in */*) cd "${0%/*}" ;; esac
(set --; . scripts/setup)
out=src/Tibo.Desktop/bin/Release/publish
stamp="$out/.sources"
# Its time is when the last build began reading the sources (it holds the runtimes' folder then), so that
# whatever changed after that is newer than it.
mark="$out/.built"
inputs=(src Directory.Build.props Directory.Packages.props run.sh)

# Whether anything the build is made from changed after the mark: a source file written, moved or touched, a
# folder where one was added, removed or renamed (each moves its change time on), or a runtime installed.
changed_since_mark() {
  local runtimes=""
  [ -f "$out/tibo.dll" ] && [ -f "$stamp" ] && [ -f "$mark" ] || return 0
  read -r runtimes <"$mark" || true
  [ -n "$(find "${inputs[@]}" ${runtimes:+"$runtimes"} \( -name bin -o -name obj -o -path "$runtimes/*" \) -prune \
      -o -cnewer "$mark" -print -quit)" ]
}

# What the build is made from: every source file's name, size and time, the build settings, and the runtimes
# installed. A build is skipped only when all of it is as it was for the last one.
sources() {
  find "${inputs[@]}" \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n' | LC_ALL=C sort
  if [ -n "$runtimes" ]; then printf '%s\n' "$runtimes"/*; fi
}

if changed_since_mark; then
  runtimes=""
  dotnet=$(readlink -f "$(type -P dotnet)") && runtimes="${dotnet%/*}/shared/Microsoft.NETCore.App"
  mkdir -p "$out"
  echo "$runtimes" >"$mark.new"
  now=$(sources | sha256sum)
  last=""
  [ -f "$stamp" ] && read -r last <"$stamp"
  if [ ! -f "$out/tibo.dll" ] || [ "$last" != "$now" ]; then
    log=$(mktemp)
    rm -f "$stamp"
    if ! dotnet publish src/Tibo.Desktop -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true \
        -p:PublishReadyToRunComposite=true -o "$out" -nologo -v quiet >"$log" 2>&1; then
      cat "$log" >&2
      rm -f "$log" "$mark.new"
      exit 1
    fi
    rm -f "$log"
    echo "$now" >"$stamp"
  fi
  mv -f "$mark.new" "$mark"
fi
exec dotnet "$out/tibo.dll" "$@"
