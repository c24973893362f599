#!/usr/bin/env bash
# Plays the game: sets up what is missing, builds when the sources changed since the last build, and starts it.
# Arguments go to the program. The build is published ahead of time, with its own copy of the .NET runtime compiled
# together with the game (self-contained, one composite ReadyToRun image), so that it starts without waiting for
# the JIT, not even for the framework's generic code over the game's own types; it stays inside the checkout, where
# the program finds the content folder above it.
set -euo pipefail
# Every process this script starts is part of the program's start: the shell's own words where they serve.
case $0 in */*) cd "${0%/*}" ;; esac
scripts/setup
out=src/Tibo.Desktop/bin/Release/publish
stamp="$out/.sources"

# What the build is made from: every source file's name, size and time, the build settings, and the runtimes
# installed. A build is skipped only when all of it is as it was for the last one.
sources() {
  find src Directory.Build.props Directory.Packages.props run.sh \
    \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n' | LC_ALL=C sort
  local dotnet
  dotnet=$(readlink -f "$(type -P dotnet)") || return 0
  printf '%s\n' "${dotnet%/*}"/shared/Microsoft.NETCore.App/*
}

now=$(sources | sha256sum)
last=""
[ -f "$stamp" ] && read -r last <"$stamp"
if [ ! -f "$out/tibo.dll" ] || [ "$last" != "$now" ]; then
  log=$(mktemp)
  rm -f "$stamp"
  if ! dotnet publish src/Tibo.Desktop -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true \
      -p:PublishReadyToRunComposite=true -o "$out" -nologo -v quiet >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    exit 1
  fi
  rm -f "$log"
  echo "$now" >"$stamp"
fi
exec dotnet "$out/tibo.dll" "$@"
