#!/usr/bin/env bash
# Runs every test. The render tests need a display: without one, the tests run under xvfb-run when it is
# installed (Debian: apt-get install xvfb xauth); otherwise the render tests skip and say why.
# Ends with one line that adds up all test projects: "N passed, N failed, N skipped".
set -euo pipefail
cd "$(dirname "$0")"

log=$(mktemp)
trap 'rm -f "$log"' EXIT

# --blame: when a test host crashes, its run leaves a Sequence_*.xml naming the tests it had started.
command=(dotnet test Vastelon.slnx --blame "$@")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  command=(xvfb-run -a -s "-screen 0 1280x720x24" "${command[@]}")
fi

status=0
"${command[@]}" 2>&1 | tee "$log" || status=$?

awk '/(Passed|Failed)! +- Failed:/ {
       for (i = 1; i <= NF; i++) {
         if ($i == "Failed:") failed += $(i + 1)
         if ($i == "Passed:") passed += $(i + 1)
         if ($i == "Skipped:") skipped += $(i + 1)
       }
     }
     END { printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped }' "$log"
# A test host that crashes ends its run early, and the tests it did not reach are counted nowhere.
if grep -q "Test host process crashed\|Test Run Aborted" "$log"; then
  echo "A test run was aborted: its test host crashed (see above)."
  grep -ho "[^ ]*Sequence_[^ ]*\.xml" "$log" | sort -u | sed 's/^/  the tests it had started are listed in /' || true
  [ "$status" -ne 0 ] || status=1
fi
exit "$status"
