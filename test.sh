#!/usr/bin/env bash
# Sets up what is missing, builds everything and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup
dotnet build Tibo.slnx -c Release -nologo -v quiet
dotnet test Tibo.slnx -c Release --no-build -nologo
# The physics tests again, every native read and write through Chipmunk's functions rather than straight into its structs.
TIBO_NATIVE_FIELDS=off dotnet test tests/Tibo.Engine.Tests -c Release --no-build -nologo --filter "FullyQualifiedName~Tibo.Engine.Tests.Physics"
