#!/usr/bin/env python3
"""Shows models in a window and saves a screenshot, to look at them before committing.

    python3 tools/models/gallery.py OUT.png [--clip MODEL#CLIP] [--at SECONDS] [--scale S] [--spacing M]
                                    [--camera X,Y,Z,PITCH] [model ...]   # every model when none named

It copies the content folder to a temporary one, adds a scene that stands the models in a row
on a floor (with an Animator playing a clip when --clip MODEL#CLIP is given), and runs the game
on it with --screenshot-at. Needs a display (DISPLAY, e.g. an Xvfb).
"""
import json, os, shutil, subprocess, sys, tempfile

here = os.path.dirname(os.path.abspath(__file__))
repo = os.path.dirname(os.path.dirname(here))
args = sys.argv[1:]
if not args:
    sys.exit(__doc__)
out = os.path.abspath(args.pop(0))
clips, at, scale, camera, spacing = {}, 1.0, None, None, 1.4
while args and args[0].startswith("--"):
    flag = args.pop(0)
    if flag == "--clip":
        model, clip = args.pop(0).split("#")
        clips[model] = clip
    elif flag == "--at":
        at = float(args.pop(0))
    elif flag == "--scale":
        scale = float(args.pop(0))
    elif flag == "--spacing":
        spacing = float(args.pop(0))
    elif flag == "--camera":
        camera = [float(v) for v in args.pop(0).split(",")]
names = args or sorted(os.path.splitext(f)[0] for f in os.listdir(os.path.join(repo, "content", "models")))

content = tempfile.mkdtemp(prefix="gallery-")
shutil.copytree(os.path.join(repo, "content"), content, dirs_exist_ok=True)
columns = min(len(names), 6)
objects, assets = [], {"Material": {"Floor": {"Color": "#e8dcc8"}}, "AnimatorController": {}}
for i, name in enumerate(names):
    x = (i % columns - (columns - 1) / 2) * spacing
    z = (i // columns) * -spacing
    entry = {"template": "model:" + name, "name": name, "position": [x, 0, z], "rotation": [0, 200, 0]}
    if scale:
        entry["scale"] = scale
    if name in clips:
        assets["AnimatorController"][name] = {"States": [{"Name": "Play", "Clip": f"{name}#{clips[name]}"}]}
        entry["components"] = [{"type": "Animator", "Controller": name}]
    objects.append(entry)
rows = (len(names) + columns - 1) // columns
width = columns * spacing + 1
cam = camera or [0, 1.3 + rows * 0.5, -2.2 - width * 0.55, 22]
scene = {
    "version": 1,
    "settings": {"FogEnabled": False, "AmbientColor": "#77706a", "KeyLightColor": "#fff0dc",
                 "KeyLightRotation": [50, -35, 0], "KeyLightIntensity": 1, "ClearColor": "#bcd4e6"},
    "assets": assets,
    "objects": [
        {"name": "Main Camera", "tag": "MainCamera", "position": cam[:3], "rotation": [cam[3], 0, 0],
         "components": [{"type": "Camera", "FieldOfView": 40, "FarClip": 60}]},
        {"name": "Floor", "position": [0, -0.05, -rows * spacing / 2 + spacing / 2], "scale": [width + 2, 0.1, rows * spacing + 2],
         "components": [{"type": "MeshFilter", "Mesh": "Cube"}, {"type": "MeshRenderer", "Materials": ["Floor"]}]},
    ] + objects,
}
with open(os.path.join(content, "scenes", "ModelGallery.json"), "w") as f:
    json.dump(scene, f, indent=1)
data = tempfile.mkdtemp(prefix="gallery-data-")
subprocess.run(["dotnet", "run", "--project", os.path.join(repo, "app"), "--", "--content", content, "--data-dir", data,
                "--scene", "ModelGallery", "--fixed-step", "--screenshot-at", f"{at}:{out}", "--quit-after", str(at + 0.2)], check=True)
shutil.rmtree(content)
shutil.rmtree(data)
print(out)
