#!/usr/bin/env bash
# Plays the game: sets up what is missing, builds, and starts it. Arguments go to the program.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup
dotnet build src/Tibo.Desktop -c Release -v quiet -nologo -clp:ErrorsOnly -clp:NoSummary
exec dotnet src/Tibo.Desktop/bin/Release/net10.0/tibo.dll "$@"
