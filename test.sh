#!/usr/bin/env bash
# Sets up what is missing, builds everything and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup
dotnet build Tibo.slnx -c Release -nologo -v quiet
dotnet test Tibo.slnx -c Release --no-build -nologo
