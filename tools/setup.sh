#!/usr/bin/env bash
# One-time set-up shared by run.sh and test.sh: the level files and dictionaries are made
# from the word sources by tools/LevelGen (they are not kept in the repository).
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -f tools/LevelGen/make-content.sh ]; then
  bash tools/LevelGen/make-content.sh
fi
