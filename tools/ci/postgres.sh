#!/usr/bin/env bash
# A throwaway PostgreSQL cluster on 127.0.0.1 for the service's storage tests.
#
#   eval "$(tools/ci/postgres.sh)"            # start; sets VASTELON_TEST_POSTGRES and VASTELON_TEST_POSTGRES_DIR
#   tools/ci/postgres.sh stop "$VASTELON_TEST_POSTGRES_DIR"   # stop the cluster and delete its folder
#
# Starting installs Debian's postgresql when pg_ctl is missing (as root, through apt-get), makes a cluster in
# a new temporary folder, runs it as a non-root user on a free loopback port, creates the database
# "vastelon_test" and prints the export lines on stdout. Everything else goes to stderr.
set -euo pipefail

say() { echo "postgres.sh: $*" >&2; }

find_bin() {
  local tool=$1 found
  if found=$(command -v "$tool" 2>/dev/null); then echo "$found"; return 0; fi
  for found in /usr/lib/postgresql/*/bin/"$tool"; do
    [ -x "$found" ] && { echo "$found"; return 0; }
  done
  return 1
}

# Runs a command as the cluster's owner: ourselves, or "postgres" when we are root (initdb refuses root).
as_owner() {
  if [ "$(id -u)" -eq 0 ]; then
    runuser -u postgres -- "$@"
  else
    "$@"
  fi
}

if [ "${1:-}" = "stop" ]; then
  dir=${2:?usage: postgres.sh stop DIR}
  [ -f "$dir/data/postmaster.pid" ] || { say "no cluster runs in $dir"; exit 1; }
  pg_ctl=$(find_bin pg_ctl)
  as_owner "$pg_ctl" -D "$dir/data" -m fast -w stop >&2
  rm -rf -- "$dir"
  exit 0
fi

if ! find_bin pg_ctl >/dev/null || ! find_bin initdb >/dev/null; then
  [ "$(id -u)" -eq 0 ] || { say "PostgreSQL is not installed and installing it needs root (apt-get install postgresql)"; exit 1; }
  say "installing Debian's postgresql"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >&2
  apt-get install -y -qq --no-install-recommends postgresql >&2
fi
pg_ctl=$(find_bin pg_ctl)
initdb=$(find_bin initdb)
psql=$(find_bin psql)

free_port() {
  local port
  for _ in $(seq 1 200); do
    port=$(( 20000 + RANDOM % 40000 ))
    if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then echo "$port"; return 0; fi
  done
  return 1
}

dir=$(mktemp -d "${TMPDIR:-/tmp}/vastelon-postgres.XXXXXX")
password=$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')
printf '%s\n' "$password" > "$dir/pwfile"
[ "$(id -u)" -eq 0 ] && chown -R postgres:postgres "$dir"
chmod 700 "$dir"

as_owner "$initdb" -D "$dir/data" -U vastelon --auth=scram-sha-256 --pwfile="$dir/pwfile" --encoding=UTF8 --locale=C.UTF-8 >/dev/null 2>"$dir/initdb.log" \
  || { cat "$dir/initdb.log" >&2; exit 1; }
rm -f "$dir/pwfile"

for attempt in 1 2 3; do
  port=$(free_port)
  if as_owner "$pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 30 \
      -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories='$dir'" start >/dev/null 2>&1; then
    break
  fi
  say "start on port $port failed (attempt $attempt)"; tail -5 "$dir/server.log" >&2 || true
  [ "$attempt" -eq 3 ] && exit 1
done

PGPASSWORD=$password "$psql" -h 127.0.0.1 -p "$port" -U vastelon -d postgres -qAt -c "CREATE DATABASE vastelon_test" >&2
say "cluster in $dir on 127.0.0.1:$port"
echo "export VASTELON_TEST_POSTGRES='Host=127.0.0.1;Port=$port;Username=vastelon;Password=$password;Database=vastelon_test'"
echo "export VASTELON_TEST_POSTGRES_DIR='$dir'"
