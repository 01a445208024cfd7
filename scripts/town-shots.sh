#!/usr/bin/env bash
# Retakes docs/level-1.png … docs/level-10.png: every town bought, all five roads open and full, in the default
# 540×960 window, from a save written here (the game cannot tell it from a played one) and scripts/town-shots.cargo.
# Needs a display: run under xvfb-run -a, or with DISPLAY set.
set -euo pipefail
cd "$(dirname "$0")/.."

save=$(mktemp -d)
trap 'rm -rf "$save"' EXIT
python3 - "$save/progress.db" <<'PY'
import re, sqlite3, sys
rows = re.findall(r"new\((\d+), (\d+), CustomerKind\.\w+,[^)]*?, (\d+),\s+[\d.]+f,", open("game/scene/tables/RoadTable.cs").read())
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID")
entries = {"Tutorial": 2, "first_time": 1, "celebration_shown": 1}
for tier in ("Bike", "Vespa", "Mid Truck", "Huge Truck", "Drone"):
    entries[tier + "IsUnlocked"] = 1
for level, road, most in rows:
    entries[f"Level{level}"] = 1
    entries[f"Level{level}Customer"] = 5
    entries[f"Level{level}Vehicle"] = 400
    entries[f"Level{level}Merge"] = 100
    entries[f"Level{level}Income"] = 30
    entries[f"Level{level}Road{road}"] = 1
    entries[f"Level{level}VehicleCountIn{road}Road"] = int(most)
db.executemany("INSERT INTO entries VALUES (?, 1, ?)", entries.items())
db.execute("INSERT INTO entries VALUES ('money_amount', 3, 8.12e33)")
db.commit()
PY
dotnet build -c Release desktop -nologo -v quiet >/dev/null
dotnet run -c Release --no-build --project desktop -- --fixed-step --no-away-credit --save-dir "$save" --script scripts/town-shots.cargo
