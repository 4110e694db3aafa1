#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments while it buys things and flies runs, again and again in one data
folder, and checks after every kill that each file is a whole old or a whole new one: never torn, never mixed, never
lost (a purchase once saved stays, the best score and the run count never fall), and nothing kept aside as damaged.

    tools/killloop/kill-loop.py GAME_DLL [ROUNDS] [SEED]

GAME_DLL is a built Eggwing.Desktop.dll (a Release build: dotnet build src/Eggwing.Desktop -c Release -o DIR).
"""
import base64, glob, gzip, hashlib, json, os, random, signal, subprocess, sys, tempfile, time

dll = sys.argv[1]
rounds = int(sys.argv[2]) if len(sys.argv) > 2 else 200
rng = random.Random(int(sys.argv[3]) if len(sys.argv) > 3 else 1)
data = tempfile.mkdtemp(prefix="eggwing-killloop-")
with open(os.path.join(data, "progress.json"), "w") as f:
    json.dump({"format": 1, "floats": {"NeedsTutorial": 1, "NeedsShopTutorial": 10}, "ints": {"HighCoin": 1000000}}, f)

SHOPS = {
    "Onclick.CharacterShopButton": ("CharacterShopOnClick", ["ChooseRedBird", "ChooseIceBird", "ChoosePurpleBird", "ChooseGoldBird",
        "ChooseGreenPremiumBird", "ChooseIceKingPremiumBird", "ChooseRedGoldPremiumBird", "ChooseGreenGoldBird",
        "ChoosePurpleGoldBird", "ChoosePurpleGoldPremiumCandyBird", "ChooseCopPremiumBird", "ChooseGreenBird"]),
    "Onclick.WeaponShopButton": ("WeaponShopOnClick", [f"ChooseLazer{i}" for i in (0, 2, 3, 4, 5, 6, 7, 8)]),
    "Onclick.WorldShopButton": ("WorldShopOnClick", ["ChooseIceLand", "ChooseIceCreamLand", "ChooseCandyLand", "ChooseSpaceWorld", "ChooseCloudyLand"]),
}


def script(path):
    lines = ["wait 3.6"]
    for _ in range(rng.randint(1, 3)):
        shop = rng.choice(list(SHOPS))
        owner, items = SHOPS[shop]
        lines += ["click Onclick.GoToShopButton", "wait 0.3", f"click {shop}", "wait 1"]
        for _ in range(rng.randint(1, 3)):
            lines += [f"click {owner}.{rng.choice(items)}", "wait 0.2"]
        lines += [f"click {owner}.GoToMainMenu", "wait 1"]
    lines += ["click Onclick.GoToMainMenu", "wait 1", "click Onclick.NormalPlayButton", "wait 3.3"]
    for _ in range(rng.randint(0, 25)):
        lines += ["jump", f"wait {rng.choice([0.3, 0.4, 0.5])}"]
    lines += ["wait 6", "click GameManager.DestroySavemeButton", "wait 2", "quit"]
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")


def load(name):
    path = os.path.join(data, name)
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        return json.loads(f.read().decode("utf-8"))


def check_replay(path):
    doc = json.load(open(path, "rb"))
    payload = gzip.decompress(base64.b64decode(doc["data"]))
    assert hashlib.sha256(payload).hexdigest().upper() == doc["sha256"].upper(), "replay checksum"
    return doc["score"]


owned, best_score, best_runs, best_replay = set(), 0.0, 0, 0.0
problems, kills, ended = [], 0, 0
script_path = os.path.join(data, "..", os.path.basename(data) + ".script")
for n in range(rounds):
    script(script_path)
    game = subprocess.Popen(["dotnet", dll, "--headless", "--data-dir", data, "--script", script_path],
                            stdout=subprocess.PIPE, stderr=subprocess.PIPE)
    delay = rng.uniform(0.15, 2.4)
    try:
        out, err = game.communicate(timeout=delay)
        ended += 1
    except subprocess.TimeoutExpired:
        game.send_signal(signal.SIGKILL)
        out, err = game.communicate()
        kills += 1
    text = (out + err).decode("utf-8", "replace")
    if "another copy" in text or "stopped on an unexpected error" in text or "cannot lock" in text:
        problems.append(f"round {n}: {text.strip().splitlines()[-1]}")
    try:
        progress = load("progress.json")
        assert progress is not None, "progress.json is gone"
        assert progress["format"] == 1 and set(progress) == {"format", "floats", "ints"}, "progress shape"
        floats = progress["floats"]
        for key, value in floats.items():
            if key.startswith(("CharacterShopOnClick", "WorldShopOnClick")) and value == 1:
                owned.add(key)
        lost = [k for k in owned if floats.get(k) != 1]
        assert not lost, f"purchases lost: {lost}"
        assert floats.get("HighScore", 0) >= best_score, "best score went down"
        best_score = floats.get("HighScore", 0)
        load("settings.json")
        stats = load("stats.json")
        if stats is not None:
            assert stats["runs"] >= best_runs, "runs went down"
            best_runs = stats["runs"]
        replay = os.path.join(data, "replays", "best.eggreplay")
        if os.path.exists(replay):
            score = check_replay(replay)
            assert score >= best_replay, "best replay went down"
            best_replay = score
        damaged = glob.glob(os.path.join(data, "**", "*.damaged-*"), recursive=True)
        assert not damaged, f"kept aside as damaged: {damaged}"
    except Exception as ex:  # noqa: BLE001 - every failure is a finding
        problems.append(f"round {n} (after {delay:.2f} s): {type(ex).__name__}: {ex}")

print(f"{rounds} rounds in {data}: {kills} killed with SIGKILL, {ended} ended by themselves; "
      f"{len(owned)} purchases kept, best score {best_score:.1f}, {best_runs} runs counted, best replay {best_replay:.1f}")
print(f"files there now: {sorted(os.listdir(data))}")
print(f"problems: {len(problems)}")
for p in problems:
    print("  " + p)
sys.exit(1 if problems else 0)
