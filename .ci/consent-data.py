#!/usr/bin/env python3
"""Makes a data folder in which the player has accepted the consent, as the game stores it after Accept.

Usage: consent-data.py FOLDER. Writes the save store "gameDB" with the core persistence record holding
"is_accepted", so the next start goes past the consent menu into the first chapter.
"""
import os
import sqlite3
import sys

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
db = sqlite3.connect(os.path.join(folder, "gameDB"))
db.execute('CREATE TABLE IF NOT EXISTS "DatabaseItem" ("Key" varchar PRIMARY KEY NOT NULL, "Data" varchar, "Date" datetime, "Version" integer)')
db.execute("INSERT OR REPLACE INTO DatabaseItem VALUES ('core_persistence', '{\"is_accepted\":\"true\"}', datetime('now'), 2)")
db.commit()
db.close()
