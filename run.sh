#!/usr/bin/env bash
# Plays the game: sets up what is missing, builds, and starts it. Arguments go to the program.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup
log=$(mktemp)
if ! dotnet build src/Tibo.Desktop -c Release -nologo -v quiet >"$log" 2>&1; then
  cat "$log" >&2
  rm -f "$log"
  exit 1
fi
rm -f "$log"
exec dotnet src/Tibo.Desktop/bin/Release/net10.0/tibo.dll "$@"
