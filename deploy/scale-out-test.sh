#!/usr/bin/env bash
# Checks a scaled-out backend (several fernhollow-servers on one PostgreSQL behind a reverse proxy) through
# the proxy, as clients meet it: sessions, sign-in codes' refusal behind the proxy, a whole match, the turn
# limit, and the shared sign-in limit. Every request goes to loopback; the loops are bounded.
#
#   deploy/scale-out-test.sh compose   build and start deploy/compose.yaml, check it, stop it (needs docker)
#   deploy/scale-out-test.sh local     two servers from this checkout on FERNHOLLOW_TEST_POSTGRES behind a
#                                      local nginx, on loopback ports (needs dotnet, nginx)
#   deploy/scale-out-test.sh URL       check a running deployment, e.g. http://127.0.0.1:8080
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(dirname "$here")
token_header="X-Fernhollow-App-Token: ${FERNHOLLOW_APP_TOKEN:-FHW0game0client0token00000000001}"
failures=0
server_urls=()
cleanup_steps=()
cleanup() { # last started, first stopped
  local i
  for ((i = ${#cleanup_steps[@]} - 1; i >= 0; i--)); do eval "${cleanup_steps[$i]}" || true; done
}
trap cleanup EXIT

field() { sed -n "s/.*\"$1\":\"\\([^\"]*\\)\".*/\\1/p"; }
code_of() { sed -n 's/.*"code":\([0-9]*\).*/\1/p'; }
# post ROUTE BODY [SESSION] → prints "STATUS BODY"
post() {
  local auth=()
  [ -n "${3:-}" ] && auth=(-H "Authorization: Bearer $3")
  curl -s -m 10 -o /tmp/fh-scale-body.$$ -w '%{http_code}' -X POST -H "$token_header" -H 'Content-Type: application/json' "${auth[@]}" \
    --data "$2" "$base/v1/$1"
  printf ' '
  cat /tmp/fh-scale-body.$$
}
check() { # check NAME EXPECTED ACTUAL
  if [ "$2" = "$3" ]; then echo "ok   $1"; else echo "FAIL $1: expected $2, got $3"; failures=$((failures + 1)); fi
}
wait_healthy() {
  for _ in $(seq 120); do
    curl -s -m 2 "$base/health" | grep -q '"ok"' && return 0
    sleep 1
  done
  echo "FAIL $base/health never answered ok"; exit 1
}
free_port() { python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])'; }

start_compose() {
  cd "$here"
  if [ ! -f .env ]; then
    printf 'FERNHOLLOW_IDENTITY_KEY=%s\nPOSTGRES_PASSWORD=%s\n' "$(openssl rand -base64 32)" "$(openssl rand -hex 16)" > .env
    chmod 600 .env
  fi
  docker compose up -d --build
  cleanup_steps+=("cd '$here' && docker compose down -v")
  base=http://127.0.0.1:8080
  auth_code_status=403
}

start_local() {
  : "${FERNHOLLOW_TEST_POSTGRES:?local mode needs FERNHOLLOW_TEST_POSTGRES (an Npgsql connection string)}"
  local work schema server libpq
  work=$(mktemp -d /tmp/fernhollow-scale.XXXXXX)
  chmod 700 "$work"
  cleanup_steps+=("rm -rf '$work'")
  # The Npgsql connection string as libpq's, for psql: Host=h;Port=p;Username=u;Database=d;Password=w
  libpq=$(echo "$FERNHOLLOW_TEST_POSTGRES" | tr ';' '\n' | sed -e 's/^Host=/host=/I' -e 's/^Port=/port=/I' \
    -e 's/^Username=/user=/I' -e 's/^Database=/dbname=/I' -e 's/^Password=/password=/I' | tr '\n' ' ')
  schema="fhscale_$(openssl rand -hex 6)"
  export PGOPTIONS='-c client_min_messages=warning'
  psql "$libpq" -qc "CREATE SCHEMA $schema" >/dev/null
  cleanup_steps+=("psql '$libpq' -qc 'DROP SCHEMA IF EXISTS $schema CASCADE' >/dev/null")
  dotnet build -c Release "$root/src/Fernhollow.Server" -v quiet -nologo >/dev/null
  server="$root/src/Fernhollow.Server/bin/Release/net10.0/fernhollow-server.dll"
  # Settings with secrets go in a file only the operator reads, not on the command line.
  cat > "$work/server.json" <<JSON
{ "Database": "postgres:${FERNHOLLOW_TEST_POSTGRES};Search Path=${schema}", "IdentityKey": "$(openssl rand -base64 32)",
  "TrustedProxies": [ "127.0.0.1" ], "PostgresMaxPoolSize": 10, "DataDirectory": "$work" }
JSON
  chmod 600 "$work/server.json"
  local ports=() upstreams="" port i
  for i in 0 1; do
    port=$(free_port)
    ports+=("$port")
    upstreams+="        server 127.0.0.1:$port;"$'\n'
    dotnet "$server" --config "$work/server.json" --urls "http://127.0.0.1:$port" --log-level Warning > "$work/server$i.log" 2>&1 &
    cleanup_steps+=("kill $! 2>/dev/null; wait $! 2>/dev/null")
  done
  port=$(free_port)
  # The compose file's nginx.conf with loopback addresses, and its files in the work folder.
  {
    printf 'pid %s/nginx.pid;\nerror_log %s/nginx-error.log;\n' "$work" "$work"
    awk -v up="$upstreams" -v port="$port" -v work="$work" '
      /server server1:5080;/ { printf "%s", up; next }
      /server server2:5080;/ { next }
      /listen 8080;/ { print "        listen 127.0.0.1:" port ";"; next }
      /^http \{/ { print; print "    access_log " work "/nginx-access.log;"; print "    client_body_temp_path " work "/body;";
                   print "    proxy_temp_path " work "/proxy;"; next }
      { print }' "$here/nginx.conf"
  } > "$work/nginx.conf"
  nginx -c "$work/nginx.conf" -p "$work" -e "$work/nginx-error.log"
  cleanup_steps+=("nginx -c '$work/nginx.conf' -p '$work' -e '$work/nginx-error.log' -s stop")
  base="http://127.0.0.1:$port"
  server_urls=("http://127.0.0.1:${ports[0]}" "http://127.0.0.1:${ports[1]}")
  auth_code_status=200 # the caller is on this machine, as the trusted proxy says
}

case "${1:-}" in
  compose) start_compose ;;
  local) start_local ;;
  http://*|https://*) base=$1 ;;
  *) sed -n '2,11p' "$0"; exit 2 ;;
esac
wait_healthy
echo "checking $base"

# A player signs in; the session holds on every server behind the proxy.
created=$(post playerAccounts/createPlayer '{}')
pid=$(echo "$created" | field playerId); secret=$(echo "$created" | field secret)
session=$(post playerAccounts/loginUsingPlayerSecret "{\"playerId\":\"$pid\",\"secret\":\"$secret\"}" | field sessionToken)
ok=0
for _ in $(seq 10); do
  [ "$(post playerAccounts/getPlayerDetails '{}' "$session" | cut -d' ' -f1)" = 200 ] && ok=$((ok + 1))
done
check "a session works on every server (10 requests)" 10 "$ok"

# The desktop identity provider vouches for local users only; the trusted proxy says who the caller is
# (in compose, the host's address as docker sees it: not local).
if [ -n "${auth_code_status:-}" ]; then
  check "an auth code through the proxy only for a caller on the server's machine" "$auth_code_status" \
    "$(post identity/issueAuthCode '{"localUser":"ann"}' | cut -d' ' -f1)"
fi

# A five-hole match between two players, the turns landing on either server.
created=$(post playerAccounts/createPlayer '{}')
pid2=$(echo "$created" | field playerId); secret2=$(echo "$created" | field secret)
session2=$(post playerAccounts/loginUsingPlayerSecret "{\"playerId\":\"$pid2\",\"secret\":\"$secret2\"}" | field sessionToken)
match=$(post asyncMultiplayer/createMatch "{\"type\":\"CASUAL_5_HOLES_B\",\"autoStart\":true,\"players\":[\"$pid\",\"$pid2\"],\"properties\":{\"HoleIndexes\":\"3,17,0,8,21,\"}}" "$session" | sed -n 's/.*"match":{"id":"\([^"]*\)".*/\1/p')
numbers=""
for turn in $(seq 10); do
  who=$session; [ $((turn % 2)) = 0 ] && who=$session2
  number=$(post asyncMultiplayer/submitTurn "{\"matchId\":\"$match\",\"data\":{\"StrokeCount\":$((turn % 7 + 1))},\"submissionId\":\"t$turn$$\"}" "$who" | sed -n 's/.*"turnNumber":\([0-9]*\),.*/\1/p' | tail -n 1)
  numbers+="$number "
done
check "ten turns numbered in order" "1 2 3 4 5 6 7 8 9 10 " "$numbers"
check "an eleventh turn is refused (4007)" 4007 "$(post asyncMultiplayer/submitTurn "{\"matchId\":\"$match\",\"data\":{}}" "$session" | cut -d' ' -f2- | code_of)"

# Sign-in attempts from one address count against one limit, whichever server takes them (burst 20).
codes=""
for _ in $(seq 24); do
  codes+="$(post playerAccounts/loginUsingPlayerSecret '{"playerId":"nobody","secret":"guess"}' | cut -d' ' -f2- | code_of) "
done
check "the 21st sign-in attempt is refused (1004)" 1004 "$(echo "$codes" | awk '{print $21}')"

# Both servers took part (their own figures, read beside the proxy).
for url in "${server_urls[@]}"; do
  served=$(curl -s -m 5 "$url/metrics" | awk '/^fernhollow_requests_total/ { n += $2 } END { print n + 0 }')
  check "$url served requests" yes "$([ "$served" -gt 5 ] && echo yes || echo "no ($served)")"
done
[ "$failures" = 0 ] && echo "scale-out: all checks passed" || { echo "scale-out: $failures check(s) failed"; exit 1; }
