"""Building blocks for the hand-made dioramas: primitive parts, furniture groups, targets that
sit on a surface with a collider fitted to their model, and the level file's diorama and target
templates. The level scripts (level3.py ...) describe each diorama with these; running one
rewrites its level file, content/levels/levelK.json (see register.py)."""
import copy
import json
import math
import os
import re

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), '..', '..'))
LEVELS = os.path.join(ROOT, 'content', 'levels')

# Each unit primitive's half extents.
HALF = {'Cube': (0.5, 0.5, 0.5), 'Sphere': (0.5, 0.5, 0.5), 'Cylinder': (0.5, 0.5, 0.5), 'Cone': (0.5, 0.5, 0.5),
        'Torus': (0.5, 0.15, 0.5), 'Capsule': (0.5, 1.0, 0.5), 'Plane': (0.5, 0.0, 0.5)}


def load_jsonc(path):
    text = open(path).read()
    text = re.sub(r'(?<![:"])//[^\n]*', '', text)
    text = re.sub(r'/\*.*?\*/', '', text, flags=re.S)
    text = re.sub(r',(\s*[}\]])', r'\1', text)
    return json.loads(text)


def r3(v):
    return [round(float(x), 4) for x in v]


def vec(v):
    if isinstance(v, (int, float)):
        return [float(v)] * 3
    return list(v)


# --- rotation maths, as the engine applies Euler angles: roll (z), then pitch (x), then yaw (y)
def _mat(rot):
    x, y, z = (math.radians(a) for a in rot)
    cx, sx, cy, sy, cz, sz = math.cos(x), math.sin(x), math.cos(y), math.sin(y), math.cos(z), math.sin(z)
    rx = [[1, 0, 0], [0, cx, -sx], [0, sx, cx]]
    ry = [[cy, 0, sy], [0, 1, 0], [-sy, 0, cy]]
    rz = [[cz, -sz, 0], [sz, cz, 0], [0, 0, 1]]
    return _mul(ry, _mul(rx, rz))


def _mul(a, b):
    return [[sum(a[i][k] * b[k][j] for k in range(3)) for j in range(3)] for i in range(3)]


def _apply(m, v):
    return [sum(m[i][k] * v[k] for k in range(3)) for i in range(3)]


class Xf:
    """An affine placement: world = rot·(scale∘local) + pos, composed down the tree."""

    def __init__(self, m=None, t=None):
        self.m = m or [[1, 0, 0], [0, 1, 0], [0, 0, 1]]
        self.t = t or [0, 0, 0]

    def child(self, pos, rot, scale):
        r = _mat(rot or [0, 0, 0])
        s = vec(scale if scale is not None else 1)
        local = [[r[i][j] * s[j] for j in range(3)] for i in range(3)]
        return Xf(_mul(self.m, local), [a + b for a, b in zip(_apply(self.m, pos or [0, 0, 0]), self.t)])

    def point(self, p):
        return [a + b for a, b in zip(_apply(self.m, p), self.t)]


def bounds(node, xf=None):
    """World-space box (min, max) of every mesh below node."""
    xf = (xf or Xf()).child(node.get('position'), node.get('rotation'), node.get('scale'))
    lo, hi = [1e9] * 3, [-1e9] * 3
    for c in node.get('components', []):
        if c['type'] == 'MeshFilter':
            h = HALF[c['Mesh']]
            for sx in (-1, 1):
                for sy in (-1, 1):
                    for sz in (-1, 1):
                        p = xf.point([sx * h[0], sy * h[1], sz * h[2]])
                        lo = [min(a, b) for a, b in zip(lo, p)]
                        hi = [max(a, b) for a, b in zip(hi, p)]
    for ch in node.get('children', []):
        l2, h2 = bounds(ch, xf)
        lo = [min(a, b) for a, b in zip(lo, l2)]
        hi = [max(a, b) for a, b in zip(hi, h2)]
    return lo, hi


# --- scene nodes
def part(name, mesh, pos, scale, mat, rot=None, collider=False):
    node = {'name': name, 'position': r3(pos)}
    if rot:
        node['rotation'] = r3(rot)
    node['scale'] = r3(vec(scale)) if not isinstance(scale, (int, float)) else scale
    comps = [{'type': 'MeshFilter', 'Mesh': mesh}, {'type': 'MeshRenderer', 'Materials': [mat]}]
    if collider:
        comps.append({'type': 'SphereCollider'} if mesh == 'Sphere' else {'type': 'BoxCollider'})
    node['components'] = comps
    return node


def cube(name, pos, scale, mat, **kw): return part(name, 'Cube', pos, scale, mat, **kw)
def ball(name, pos, scale, mat, **kw): return part(name, 'Sphere', pos, scale, mat, **kw)
def cyl(name, pos, scale, mat, **kw): return part(name, 'Cylinder', pos, scale, mat, **kw)
def cone(name, pos, scale, mat, **kw): return part(name, 'Cone', pos, scale, mat, **kw)
def ring(name, pos, scale, mat, **kw): return part(name, 'Torus', pos, scale, mat, **kw)
def capsule(name, pos, scale, mat, **kw): return part(name, 'Capsule', pos, scale, mat, **kw)


def group(name, pos, children, rot=None, scale=None, combine=False, components=None, **extra):
    node = {'name': name, 'position': r3(pos)}
    if rot:
        node['rotation'] = r3(rot)
    if scale is not None:
        node['scale'] = scale
    comps = list(components or [])
    if combine:
        comps.insert(0, {'type': 'CombineMeshMoveAbleScript'})
    if comps:
        node['components'] = comps
    node['children'] = children
    node.update(extra)
    return node


def blocker(name, pos, size, rot=None):
    """An invisible box the aim ray meets, standing in for furniture drawn from many parts."""
    node = {'name': name, 'position': r3(pos)}
    if rot:
        node['rotation'] = r3(rot)
    node['components'] = [{'type': 'BoxCollider', 'Size': r3(size)}]
    return node


def furniture(name, pos, parts, rot=None, solid=None):
    """Drawn parts combined into one mesh, plus optional blockers [(pos, size)] in the group's frame."""
    children = [group('Look', [0, 0, 0], parts, combine=True)]
    for i, (p, s) in enumerate(solid or []):
        children.append(blocker(f'Solid{i}', p, s))
    return group(name, pos, children, rot=rot)


class Model:
    """A target's display model: parts around the origin, one template of the level file, used by
    the level, its end scene and the bottom bar's side view."""

    def __init__(self, template, parts, materials, rot=None, side=None):
        self.template = template
        # A turn of the bottom bar's side view alone (Euler degrees), so a flat thing faces its camera.
        self.side = side
        self.materials = materials
        root = {'name': template, 'children': parts}
        lo, hi = bounds(root)
        centre = [(a + b) / 2 for a, b in zip(lo, hi)]
        for p in parts:
            p['position'] = r3([a - c for a, c in zip(p['position'], centre)])
        self.size = [b - a for a, b in zip(lo, hi)]
        self.rot = rot or [0, 0, 0]
        self.node = {'name': template}
        if rot:
            self.node['rotation'] = r3(rot)
        self.node['components'] = [{'type': 'CombineMeshMoveAbleScript'}]
        self.node['children'] = parts

    def body(self):
        return {'assets': {'Material': {k: {'Color': v} for k, v in self.materials.items()}}, 'object': self.node}

    def extent(self, scale, yaw):
        """The model's box once placed at scale and turned by yaw (and its own rotation)."""
        probe = {'name': 'p', 'rotation': [0, yaw, 0], 'scale': scale,
                 'children': [{'name': 'm', 'rotation': self.rot, 'children': copy.deepcopy(self.node['children'])}]}
        lo, hi = bounds(probe)
        return lo, hi


class Level:
    def __init__(self, number, name):
        self.number = number
        self.name = name
        self.materials = {}
        self.children = []
        self.end_scene = []
        self.targets = []      # (id, display name, model)
        self.models = []
        self.clips = {}
        self.controllers = {}
        self.materials_raw = {}

    def mat(self, **colors):
        self.materials.update(colors)

    def add(self, *nodes):
        self.children.extend(nodes)

    def place(self, ident, display, model, on, scale, yaw=0, decoy=False, rotate=(0, 20, 0), character=None, built=False):
        """A pickable object standing on the surface point `on` (x, surface y, z); its collider
        fits the model. Targets also get a home in the end scene."""
        lo, hi = model.extent(scale, yaw)
        size = [b - a for a, b in zip(lo, hi)]
        centre = [(a + b) / 2 for a, b in zip(lo, hi)]
        pos = [on[0] - centre[0], on[1] - lo[1], on[2] - centre[2]]
        center = [0, 0, 0]
        pos = [p + c for p, c in zip(pos, centre)]
        capture = {'type': 'CaptureObjectScript', 'InnerObject': f'@{ident}/Model', 'ObjectName': display,
                   'RotateValue': list(rotate), 'MoveValue': [0, 0.5, 0]}
        if character:
            capture['characterAnim'] = character
        node = {'name': ident[0].upper() + ident[1:], 'id': ident, 'tag': 'Pickable', 'layer': 8, 'position': r3(pos),
                'components': [{'type': 'BoxCollider', 'Center': r3(center), 'Size': r3([max(s, 0.05) for s in size])}, capture],
                'children': [self._model_copy(model, scale, yaw, centre)]}
        self.children.append(node)
        if model not in self.models:
            self.models.append(model)
        if not decoy:
            self.targets.append((ident, display, model))
            home = {'name': node['name'] + 'Home', 'id': ident + 'home', 'position': r3(pos),
                    'children': [self._model_copy(model, scale, yaw, centre)]}
            self.end_scene.append(built_home(self, ident, model, pos, scale, yaw) if built else home)
        return node

    @staticmethod
    def _model_copy(model, scale, yaw, centre):
        # The model's own rotation composes under the yaw; the copy sits so its box centre is the object's origin.
        return {'template': model.template, 'name': 'Model', 'position': [0, 0, 0],
                'rotation': r3([model.rot[0], model.rot[1] + yaw, model.rot[2]]), 'scale': scale}

    def finish(self, script_components):
        """The diorama's root with its end scene, and its assets: the level file's "object" and "assets"."""
        for node in self.children:
            if is_scenery(node):
                mark_static(node)
            elif is_still_model(node):
                node.setdefault('overrides', {})[STILL_MODELS[node['template'][6:]]] = {'static': True}
        obj = {'name': self.name, 'components': script_components,
               'children': self.children + [group('EndScene', [0, 0, 0], self.end_scene, active=False)]}
        assets = {'Material': {**{k: {'Color': v} for k, v in self.materials.items()}, **self.materials_raw}}
        if self.clips:
            assets['AnimationClip'] = self.clips
        if self.controllers:
            assets['AnimatorController'] = self.controllers
        self.assets = assets
        self.object = obj

    def templates(self):
        return {m.template: m.body() for m in self.models}

    def object_list(self):
        return [{'Obj': f'@{ident}home'} for ident, _, _ in self.targets]

    def objectdata(self):
        return [{'captureObjectName': d, 'SideObject': f'template:{m.template}', **({'SideAngles': r3(m.side)} if m.side else {})}
                for _, d, m in self.targets]


# --- static scenery: the renderer merges the drawn parts of objects marked static by material
MOVING_KINDS = {'CaptureObjectScript', 'Animator', 'ParticleEffect', 'MeshCombineScript', 'AudioSource'}


def is_scenery(node):
    """Room and furniture that never moves: no target or decoy (they carry a layer, tag or id), no
    model copy (characters), nothing animated, playing or sparkling anywhere below it."""
    if 'template' in node or any(k in node for k in ('layer', 'tag', 'id')):
        return False
    if any(c['type'] in MOVING_KINDS for c in node.get('components', [])):
        return False
    return all(is_scenery(c) for c in node.get('children', []))


# Props of models/ drawn by one node (the model file's node name): a copy standing as furniture is scenery too.
STILL_MODELS = {'chair': 'Chair', 'table': 'Table', 'bookshelf': 'Bookshelf', 'armchair': 'Armchair', 'floor_lamp': 'Lamp',
                'potted_plant': 'Plant', 'tree': 'Tree', 'layer_cake': 'Cake', 'fruit_bowl': 'FruitBowl', 'donut': 'Donut',
                'teddy_bear': 'Teddy', 'rubber_duck': 'Duck', 'rug': 'Rug', 'mushroom': 'Mushroom', 'bed': 'Bed',
                'beach_ball': 'Ball', 'toy_rocket': 'Rocket', 'watering_can': 'Can', 'tulip_pot': 'Tulips', 'bush': 'Bush',
                'hammer': 'Hammer', 'toolbox': 'Toolbox', 'bathtub': 'Bathtub', 'cupcake': 'Cupcake', 'croissant': 'Croissant',
                'coffee_mug': 'Mug'}


def is_still_model(node):
    """A copy of a one-node prop model placed as furniture: nothing asks for it or moves it."""
    model = node.get('template', '')
    return (model.startswith('model:') and model[6:] in STILL_MODELS and not any(k in node for k in ('layer', 'tag', 'id'))
            and not any(c['type'] in MOVING_KINDS for c in node.get('components', [])))


def mark_static(node):
    """Marks every drawn object of a piece of scenery static, the mark right after its name."""
    if any(c['type'] in ('MeshFilter', 'CombineMeshMoveAbleScript') for c in node.get('components', [])) and 'static' not in node:
        items = list(node.items())
        node.clear()
        node.update([items[0], ('static', True)] + items[1:])
    for c in node.get('children', []):
        mark_static(c)


# --- characters borrowed from the first two dioramas, recoloured per level
def find_node(node, name):
    if node.get('name') == name:
        return node
    for c in node.get('children', []):
        r = find_node(c, name)
        if r:
            return r
    return None


def _rename_refs(node, old, new):
    text = json.dumps(node)
    text = text.replace(old, new)
    return json.loads(text)


def kid(level, ident, pos, yaw, colors, in_hand=True):
    """The living room's child (the skinned model) in this level's clothes: returns its node;
    its controller and materials are added to the level."""
    src = load_jsonc(os.path.join(LEVELS, 'level1.json'))
    node = copy.deepcopy(find_node(src['object'], 'Kid'))
    node = _rename_refs(node, '"@kid', '"@' + ident)
    node = _rename_refs(node, '"@lollipop"', '"@' + ident + 'lolly"')
    node = _rename_refs(node, '"lollipop"', '"' + ident + 'lolly"')
    node['name'] = ident[0].upper() + ident[1:]
    node['id'] = ident
    node['position'] = r3(pos)
    node['rotation'] = [0, yaw, 0]
    # The living room's walk to its own stop is that room's; elsewhere the child stays put.
    node['components'] = [c for c in node['components'] if c['type'] != 'CatScript']
    if not in_hand:
        for c in node['components']:
            if c['type'] == 'CharacterAnimationScript':
                c.pop('InHandObject', None)
        node['overrides'] = {k: v for k, v in node['overrides'].items() if 'Hand' not in k}
    # The clothes take this level's own materials, so each child is dressed differently.
    for part in ('Shirt', 'Jeans', 'Hair'):
        node = _rename_refs(node, f'"child#{part}"', f'"{part}"')
    level.controllers['KidController'] = src['assets']['AnimatorController']['KidController']
    for k in ('KidHead', 'Stick', 'Candy'):
        level.materials_raw[k] = src['assets']['Material'][k]
    level.mat(**{'Shirt': '#e76f51', 'Jeans': '#3d5a80', 'Hair': '#6b4226', **colors})
    return node


def cat(level, ident, pos, yaw, move, disable=None, particle=None):
    """The kitchen's cat (the skinned model) with its own walk: returns its node."""
    src = load_jsonc(os.path.join(LEVELS, 'level2.json'))
    node = copy.deepcopy(find_node(src['object'], 'Cat'))
    node = _rename_refs(node, '"@cat', '"@' + ident)
    node['name'] = ident[0].upper() + ident[1:]
    node['id'] = ident
    node['position'] = r3(pos)
    node['rotation'] = [0, yaw, 0]
    # The kitchen's fish that goes with the last bite is the kitchen's.
    node['components'] = [c for c in node['components'] if c['type'] != 'ObjectDisableScript']
    for c in node['components']:
        if c['type'] == 'CatScript':
            c['MoveTarget'] = r3(move)
            c.pop('Target', None)
            if disable:
                c['DisableObject'] = disable
            else:
                c.pop('DisableObject', None)
            if particle:
                c['ParticleObject'] = particle
            else:
                c.pop('ParticleObject', None)
    level.controllers['CatController'] = src['assets']['AnimatorController']['CatController']
    return node


def last_bite(cat_node, obj):
    """The cat's eating clip calls ObjDisableFunction at its last bite: what it eats goes then."""
    cat_node['components'].append({'type': 'ObjectDisableScript', 'Obj': obj})
    return cat_node


def confetti(name, pos, colors):
    return {'name': name, 'active': False, 'position': r3(pos),
            'components': [{'type': 'ParticleEffect', 'Count': 70, 'Lifetime': 1.8, 'MinSpeed': 1.5, 'MaxSpeed': 3.5,
                            'StartSize': 0.14, 'EndSize': 0.04, 'Colors': colors, 'Gravity': [0, -3, 0], 'Spread': 70}]}


def shown_for_good(effect):
    """A burst inside a celebration group: it plays when the group is shown, and carries the
    marker of an effect that is left to end by itself."""
    node = dict(effect)
    node.pop('active', None)
    node['components'] = [{'type': 'PEDestoryTimed'}] + node['components']
    return node


def level_data(level, fog, start, end_speed=2.0, fov=55, zoom=2.2, pitch=(-5, 40), yaw=(-40, 40), end_delay=1.0,
               stars=(45, 70, 100), random=False, total=None):
    data = level.objectdata()
    total = total or len(data)
    return {'FogCheck': True, 'FogColor': fog, 'TotalCollectObject': total, 'Required_Collect_Obj': total,
            'LevelObject': level.name, 'RandomCheck': random, 'CameraStartPosition': f'{level.name}/CameraStart',
            'StartFieldofView': fov, 'ZoomMultiplier': zoom, 'CameraYMaxAngle': list(pitch), 'CameraXMaxAngle': list(yaw),
            'EndCameraMoveSpeed': end_speed, 'EndCameraRotateSpeed': end_speed, 'EndTimeDelay': end_delay,
            'AllStarTime': stars[0], 'TwoStarTime': stars[1], 'OneStarTime': stars[2], 'objectdata': data}


def shell(level, side_wall='left', back=True, w=8.0, d=6.0, wall_h=3.2):
    """The floating base, the floor and the walls every indoor diorama stands in. Materials
    Base, BaseTrim, Floor, BackWall, SideWall and Skirting must be set on the level."""
    nodes = [cube('Base', [0, -0.3, 0], [w + 0.6, 0.6, d + 0.6], 'Base', collider=True),
             cube('BaseTrim', [0, -0.66, 0], [w + 0.8, 0.12, d + 0.8], 'BaseTrim'),
             cube('Floor', [0, 0.03, 0], [w, 0.06, d], 'Floor', collider=True)]
    skirting = []
    if back:
        nodes.append(cube('BackWall', [0, wall_h / 2, d / 2 + 0.1], [w, wall_h, 0.2], 'BackWall', collider=True))
        skirting.append(cube('SkirtingBack', [0, 0.12, d / 2 - 0.02], [w, 0.14, 0.05], 'Skirting'))
    if side_wall:
        x = -(w / 2 + 0.1) if side_wall == 'left' else (w / 2 + 0.1)
        nodes.append(cube('SideWall', [x, wall_h / 2, 0], [0.2, wall_h, d + 0.4], 'SideWall', collider=True))
        sx = -(w / 2 - 0.02) if side_wall == 'left' else (w / 2 - 0.02)
        skirting.append(cube('SkirtingSide', [sx, 0.12, 0], [0.05, 0.14, d], 'Skirting'))
    if skirting:
        nodes.append(group('Skirting', [0, 0, 0], skirting, combine=True))
    level.add(*nodes)


def window(name, pos, size, frame, glass, facing='back'):
    """A window on the back wall (facing 'back') or a side wall ('left'/'right'), glass just in front of it."""
    w, h = size
    parts = [cube('Frame', [0, 0, 0], [w, h, 0.06], frame), cube('Glass', [0, 0, -0.03], [w - 0.2, h - 0.2, 0.04], glass),
             cube('MullionV', [0, 0, -0.06], [0.06, h - 0.2, 0.04], frame), cube('MullionH', [0, 0, -0.06], [w - 0.2, 0.06, 0.04], frame)]
    rot = {'back': None, 'left': [0, -90, 0], 'right': [0, 90, 0]}[facing]
    return group(name, pos, parts, rot=rot, combine=True)


def built_home(level, ident, model, on_pos, scale, yaw=0):
    """An end-scene home that builds itself from the model's parts, dropped in one by one
    (ObjectMoveDownScript): the parts sit at full scale under a turned holder, so each one's
    drop shows at its true size."""
    level.mat(**model.materials)
    parts = []
    for p in copy.deepcopy(model.node['children']):
        p['position'] = r3([c * scale for c in p['position']])
        s = p['scale']
        p['scale'] = r3([c * scale for c in vec(s)])
        parts.append(p)
    names = [f'@{ident}home/Pieces/{p["name"]}' for p in parts]
    return {'name': ident[0].upper() + ident[1:] + 'Home', 'id': ident + 'home', 'position': r3(on_pos),
            'components': [{'type': 'ObjectMoveDownScript', 'ObjectMoveDown': names}],
            'children': [{'name': 'Pieces', 'rotation': r3([model.rot[0], model.rot[1] + yaw, model.rot[2]]), 'children': parts}]}
