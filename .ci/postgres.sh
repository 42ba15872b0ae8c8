# Sourced by .ci/run: a throw-away PostgreSQL cluster on loopback for the registration service's tests.
# Exports BELLWOOD_TEST_POSTGRES (a connection string with the right to create databases) and stops the
# cluster when the calling script exits. Needs root (the server runs as the postgres user).
pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
if [ -z "$pg_bin" ] || [ ! -x "$pg_bin/initdb" ]; then
  echo "PostgreSQL server binaries not found" >&2
  return 1
fi
pg_dir=$(mktemp -d /tmp/bellwood-pg.XXXXXX)
chown postgres "$pg_dir"
runuser -u postgres -- "$pg_bin/initdb" -D "$pg_dir/data" -A trust -U postgres -E UTF8 --no-sync >"$pg_dir/initdb.log" 2>&1 \
  || { cat "$pg_dir/initdb.log" >&2; return 1; }
pg_stop() { runuser -u postgres -- "$pg_bin/pg_ctl" -D "$pg_dir/data" -m immediate stop >/dev/null 2>&1 || true; rm -rf "$pg_dir"; }
trap pg_stop EXIT
# The first free port from 55432 on; the tests need no durability, so nothing waits for the disk.
pg_port=""
for p in $(seq 55432 55482); do
  if runuser -u postgres -- "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 30 \
       -o "-c listen_addresses=127.0.0.1 -p $p -k $pg_dir -c fsync=off -c synchronous_commit=off -c full_page_writes=off" \
       start >/dev/null 2>&1; then
    pg_port=$p
    break
  fi
done
if [ -z "$pg_port" ]; then
  cat "$pg_dir/server.log" >&2
  return 1
fi
export BELLWOOD_TEST_POSTGRES="Host=127.0.0.1;Port=$pg_port;Username=postgres;Database=postgres"
echo "PostgreSQL $("$pg_bin/postgres" --version | awk '{print $3}') for the tests on 127.0.0.1:$pg_port"
