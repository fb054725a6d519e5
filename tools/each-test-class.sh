#!/bin/bash
# Runs every test class on its own, one `dotnet test --filter` per class, to catch a class that
# passes only when another ran first. Usage: tools/each-test-class.sh [test project folder...]
set -u
cd "$(git -C "$(dirname "$0")" rev-parse --show-toplevel)"
projects=("$@")
[ ${#projects[@]} -eq 0 ] && projects=(tests/Engine.Core.Tests tests/Game.Tests tests/App.Tests tests/Desktop.Tests)
failed=0
for project in "${projects[@]}"; do
  dotnet build "$project" -v q 2>&1 | grep -E " error " && exit 1
  classes=$(dotnet test "$project" --no-build --list-tests 2>/dev/null | sed -n 's/^    //p' | sed -E 's/\(.*//; s/\.[^.]*$//' | sort -u)
  for class in $classes; do
    out=$(dotnet test "$project" --no-build --filter "FullyQualifiedName~$class." 2>&1)
    if echo "$out" | grep -q "Passed!"; then echo "ok   $class"
    else echo "FAIL $class"; echo "$out" | grep -E "Failed |error" | head -5; failed=1
    fi
  done
done
exit $failed
