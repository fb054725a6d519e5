"""Set dressing for the dioramas: contact shadows and corner shade baked as flat geometry,
shelving and clutter that make a room dense cheaply, and look-alike variants of a target.

Everything here is scenery (static, merged by material in the window), so a room of a hundred
small things still draws in a handful of batches. Clutter carries a box collider, so the aim
ray and the fairness check see it the way a player does."""
import copy
import random

from dio import *


def darken(hex_color, k):
    """The colour scaled toward black by k (1 keeps it)."""
    h = hex_color.lstrip('#')
    rgb = [int(h[i:i + 2], 16) for i in (0, 2, 4)]
    return '#' + ''.join(f'{max(0, min(255, round(c * k))):02x}' for c in rgb)


def shade(level, mat, k):
    """A material of the level that is `mat` darkened by k, made once."""
    name = f'{mat}Shade{round(k * 100)}'
    if name not in level.materials:
        level.materials[name] = darken(level.materials[mat], k)
    return name


class Surfaces:
    """Flat tops things stand on (floor, shelf boards, table tops, rugs), by world box, so a
    contact shadow takes the colour of what it falls on."""

    def __init__(self, floor_mat='Floor', floor_y=0.06, extent=20.0):
        self.items = [(-extent, extent, -extent, extent, floor_y, floor_mat)]

    def add(self, x0, x1, z0, z1, y, mat):
        self.items.append((min(x0, x1), max(x0, x1), min(z0, z1), max(z0, z1), y, mat))

    def under(self, x, z, bottom, tolerance=0.06):
        """The highest surface below the point whose top is within tolerance of `bottom`."""
        best = None
        for x0, x1, z0, z1, y, mat in self.items:
            if x0 <= x <= x1 and z0 <= z <= z1 and abs(bottom - y) <= tolerance and (best is None or y > best[0]):
                best = (y, mat)
        return best


def _box_of(node):
    """World box of a top-level node: drawn primitives, else its colliders (targets, models)."""
    lo, hi = bounds(node)
    if lo[0] < 1e8:
        return lo, hi
    pos = node.get('position', [0, 0, 0])
    for c in node.get('components', []):
        if c['type'] == 'BoxCollider' and 'Size' in c:
            centre = [p + q for p, q in zip(pos, c.get('Center', [0, 0, 0]))]
            return [a - b / 2 for a, b in zip(centre, c['Size'])], [a + b / 2 for a, b in zip(centre, c['Size'])]
        if c['type'] == 'SphereCollider':
            centre = [p + q for p, q in zip(pos, c.get('Center', [0, 0, 0]))]
            r = c.get('Radius', 0.5) * (node.get('scale', 1) if isinstance(node.get('scale', 1), (int, float)) else max(node['scale']))
            return [a - r for a in centre], [a + r for a in centre]
    return None


def _shadow_parts(name, cx, cz, y, sx, sz, mats, round_):
    """Three stacked flat layers, wider and lighter outside: a soft edge without a texture."""
    make = cyl if round_ else cube
    parts = []
    for i, (grow, mat) in enumerate(zip((1.22, 1.08, 0.94), mats)):
        pad = 0.05 * (2 - i)
        parts.append(make(f'{name}L{i}', [cx, y + 0.002 + 0.0025 * i, cz], [sx * grow + pad, 0.002, sz * grow + pad], mat))
    return parts


def _is_target(node):
    """A pickable that can be asked for: a capture name and no look-alike marking."""
    kinds = [c['type'] for c in node.get('components', [])]
    return node.get('tag') == 'Pickable' and 'CaptureObjectScript' in kinds and 'LookAlike' not in kinds


def ground(level, surfaces, skip=(), end_scene=None):
    """Contact shadows under every target, decoy and standing piece of furniture: each finds
    the surface its bottom rests on and darkens that colour beneath it. Things that float
    (wall shelves, lamps, hanging mobiles) rest on no surface and get none.

    A target's shadow is its own object, not merged scenery: its capture hides it as the model
    shrinks away (`OldObjDisable`), a skipped target keeps it, and a copy stands under the
    target's home in the end scene (`end_scene`, the level's by default) when the home is where
    the target stood. The copies share one mesh, so they draw as one instanced batch."""
    parts = []
    end_scene = level.end_scene if end_scene is None else end_scene
    for node in level.children:
        name = node.get('name', '')
        if name in skip or name.endswith('Shadow') or node.get('active') is False:
            continue
        box = _box_of(node)
        if not box:
            continue
        lo, hi = box
        sx, sz = hi[0] - lo[0], hi[2] - lo[2]
        if sx > 3.5 or sz > 3.5 or sx < 0.02 or sz < 0.02 or hi[1] - lo[1] < 0.05:
            continue          # walls, the floor itself, rugs and paths lying flat
        cx, cz = (lo[0] + hi[0]) / 2, (lo[2] + hi[2]) / 2
        found = surfaces.under(cx, cz, lo[1])
        if not found:
            continue
        y, mat = found
        mats = [shade(level, mat, k) for k in (0.92, 0.83, 0.72)]
        pickable = node.get('tag') == 'Pickable'
        layers = _shadow_parts(name, cx, cz, y, sx * (0.85 if pickable else 1.0), sz * (0.85 if pickable else 1.0), mats,
                               round_=pickable or sx * sz < 0.35)
        if _is_target(node):
            level.add(_target_shadow(node, layers, end_scene))
        else:
            parts += layers
    if parts:
        level.add(group('ContactShadows', [0, 0, 0], parts))


def _target_shadow(node, layers, end_scene):
    """The target's shadow as an object of its own that its capture hides."""
    ident = node['name'][0].lower() + node['name'][1:] + 'Shadow'
    capture = next(c for c in node['components'] if c['type'] == 'CaptureObjectScript')
    capture['OldObjDisable'] = '@' + ident
    home = next((h for h in end_scene if h.get('name') == node['name'] + 'Home'
                 and all(abs(a - b) < 0.01 for a, b in zip(h.get('position', [0, 0, 0]), node['position']))), None)
    if home is not None:
        end_scene.append(group(node['name'] + 'HomeShadow', [0, 0, 0], copy.deepcopy(layers)))
    return {'name': node['name'] + 'Shadow', 'id': ident, 'position': [0, 0, 0], 'children': layers}


def corner_shade(level, w, d, walls=('back', 'left'), floor='Floor', back='BackWall', side='SideWall', floor_y=0.06):
    """Occlusion where floor meets wall: darker bands on the floor and at the wall's foot."""
    parts = []
    for wall in walls:
        wall_mat = back if wall == 'back' else side
        for i, (depth, k) in enumerate(((0.55, 0.9), (0.25, 0.8))):
            fm, wm = shade(level, floor, k), shade(level, wall_mat, k)
            y = floor_y + 0.001 + 0.0015 * i
            if wall == 'back':
                parts.append(cube(f'FloorBack{i}', [0, y, d / 2 - depth / 2], [w, 0.002, depth], fm))
                parts.append(cube(f'WallBack{i}', [0, floor_y + depth / 2, d / 2 - 0.001 - 0.001 * i], [w, depth, 0.002], wm))
            else:
                x = -w / 2 if wall == 'left' else w / 2
                sgn = 1 if wall == 'left' else -1
                parts.append(cube(f'Floor{wall}{i}', [x + sgn * depth / 2, y, 0], [depth, 0.002, d], fm))
                parts.append(cube(f'Wall{wall}{i}', [x + sgn * (0.001 + 0.001 * i), floor_y + depth / 2, 0], [0.002, depth, d], wm))
    level.add(group('CornerShade', [0, 0, 0], parts))


# --- shelving: a frame of boards whose tops are registered as surfaces to fill
def _turn(yaw, x, z):
    """Local (x, z) turned by a yaw of 0, 90, 180 or 270 degrees, as the engine turns it."""
    return {0: (x, z), 90: (z, -x), 180: (-x, -z), 270: (-z, x)}[yaw % 360]


class Board:
    """A shelf top in world space, along its local x: where clutter lines up."""

    def __init__(self, centre, length, depth, y, yaw, mat):
        self.centre, self.length, self.depth, self.y, self.yaw, self.mat = centre, length, depth, y, yaw % 360, mat

    def at(self, u, v=0.0):
        """World point u along the board (−length/2…length/2), v toward its back."""
        dx, dz = _turn(self.yaw, u, v)
        return [self.centre[0] + dx, self.y, self.centre[2] + dz]


def shelf_unit(level, surfaces, name, pos, w, d, h, boards, mat, yaw=0, back_mat=None, side_mat=None):
    """A standing open shelf (boards evenly from the floor to h), its back to +z before yaw.
    Returns its node and its boards, bottom first."""
    t = 0.05
    parts = [cube('SideL', [-w / 2 + t / 2, h / 2, 0], [t, h, d], side_mat or mat),
             cube('SideR', [w / 2 - t / 2, h / 2, 0], [t, h, d], side_mat or mat),
             cube('Top', [0, h - t / 2, 0], [w, t, d], mat)]
    if back_mat:
        parts.append(cube('Back', [0, h / 2, d / 2 - 0.015], [w - 2 * t, h, 0.03], back_mat))
    solid = [([-w / 2 + t / 2, h / 2, 0], [t, h, d]), ([w / 2 - t / 2, h / 2, 0], [t, h, d]), ([0, h - t / 2, 0], [w, t, d])]
    out = []
    for i in range(boards):
        y = 0.08 + i * (h - 0.1) / boards
        parts.append(cube(f'Board{i}', [0, y, 0], [w - 2 * t, t, d], mat))
        solid.append(([0, y, 0], [w - 2 * t, t, d]))
        dx, dz = _turn(yaw, 0, 0)
        out.append(Board([pos[0] + dx, 0, pos[2] + dz], w - 2 * t - 0.04, d - 0.06, pos[1] + y + t / 2, yaw, mat))
    top = Board([pos[0], 0, pos[2]], w - 0.04, d - 0.06, pos[1] + h, yaw, mat)
    for b in out + [top]:
        hx, hz = _turn(yaw, b.length / 2, b.depth / 2)
        surfaces.add(pos[0] - abs(hx), pos[0] + abs(hx), pos[2] - abs(hz), pos[2] + abs(hz), b.y, mat)
    node = furniture(name, pos, parts, rot=[0, yaw, 0] if yaw else None, solid=solid)
    level.add(node)
    return node, out + [top]


def wall_board(level, surfaces, name, pos, length, depth, mat, yaw=0, bracket=None):
    """A single shelf board on a wall with two brackets under it, back to +z before yaw."""
    parts = [cube('Board', [0, 0, 0], [length, 0.05, depth], mat)]
    for s in (-1, 1):
        parts.append(cube(f'Bracket{s}', [s * (length / 2 - 0.15), -0.1, depth / 2 - 0.06], [0.04, 0.16, 0.1], bracket or mat))
    node = furniture(name, pos, parts, rot=[0, yaw, 0] if yaw else None, solid=[([0, 0, 0], [length, 0.05, depth])])
    level.add(node)
    hx, hz = _turn(yaw, length / 2, depth / 2)
    surfaces.add(pos[0] - abs(hx), pos[0] + abs(hx), pos[2] - abs(hz), pos[2] + abs(hz), pos[1] + 0.025, mat)
    return Board(pos, length - 0.04, depth - 0.04, pos[1] + 0.025, yaw, mat)


# --- clutter: small things built from primitives, each (parts, width along the board, height)
def _book_row(rng, palette, room):
    parts, x = [], 0.0
    n = rng.randint(3, 7)
    for i in range(n):
        t = rng.uniform(0.04, 0.07)
        hgt = rng.uniform(0.18, 0.3)
        lean = rng.choice([0, 0, 0, 8, -6]) if i in (0, n - 1) else 0
        parts.append(cube(f'Book{i}', [x + t / 2, hgt / 2, 0], [t, hgt, rng.uniform(0.15, 0.2)], rng.choice(palette), rot=[0, 0, lean]))
        x += t + 0.004
        if x > room:
            break
    for p in parts:
        p['position'][0] -= x / 2
    return parts, x, 0.3


def _jar(rng, palette, room):
    r, hgt = rng.uniform(0.07, 0.1), rng.uniform(0.12, 0.2)
    lid = rng.choice(palette)
    return [cyl('Jar', [0, hgt / 2, 0], [r * 2, hgt, r * 2], rng.choice(palette)),
            cyl('Lid', [0, hgt + 0.015, 0], [r * 2.05, 0.03, r * 2.05], lid)], r * 2, hgt + 0.03


def _box(rng, palette, room):
    bw, bh, bd = rng.uniform(0.18, 0.32), rng.uniform(0.1, 0.22), rng.uniform(0.14, 0.22)
    col = rng.choice(palette)
    parts = [cube('Box', [0, bh / 2, 0], [bw, bh, bd], col),
             cube('Band', [0, bh * 0.6, -bd / 2 - 0.003], [bw * 0.98, bh * 0.2, 0.006], rng.choice(palette))]
    if rng.random() < 0.5 and bw > 0.22:
        h2 = rng.uniform(0.06, 0.1)
        parts.append(cube('Small', [rng.uniform(-0.03, 0.03), bh + h2 / 2, 0], [bw * 0.7, h2, bd * 0.8], rng.choice(palette), rot=[0, rng.uniform(-15, 15), 0]))
        bh += h2
    return parts, bw, bh


def _bottle(rng, palette, room):
    hgt = rng.uniform(0.18, 0.28)
    col = rng.choice(palette)
    return [cyl('Body', [0, hgt * 0.35, 0], [0.08, hgt * 0.7, 0.08], col),
            cone('Shoulder', [0, hgt * 0.78, 0], [0.08, hgt * 0.16, 0.08], col),
            cyl('Neck', [0, hgt * 0.92, 0], [0.03, hgt * 0.16, 0.03], col)], 0.08, hgt


def _tin(rng, palette, room):
    n = rng.randint(1, 3)
    col = rng.choice(palette)
    return [cyl(f'Tin{i}', [0, 0.045 + 0.09 * i, 0], [0.13, 0.088, 0.13], col) for i in range(n)], 0.13, 0.09 * n


def _pot_plant(rng, palette, room):
    return [cyl('Pot', [0, 0.06, 0], [0.14, 0.12, 0.14], rng.choice(palette)),
            ball('Leaves', [0, 0.17, 0], [0.2, 0.14, 0.2], 'ClutterLeaf')], 0.2, 0.24


def _cloth(rng, palette, room):
    n = rng.randint(2, 4)
    parts = [cube(f'Fold{i}', [rng.uniform(-0.01, 0.01), 0.025 + 0.05 * i, 0], [0.26, 0.045, 0.2], rng.choice(palette),
                  rot=[0, rng.uniform(-6, 6), 0]) for i in range(n)]
    return parts, 0.27, 0.05 * n


def _pebbles(rng, palette, room):
    parts = [ball(f'Pebble{i}', [rng.uniform(-0.12, 0.12), 0.03, rng.uniform(-0.08, 0.08)],
                  [rng.uniform(0.08, 0.16), 0.06, rng.uniform(0.07, 0.12)], rng.choice(palette), rot=[0, rng.uniform(0, 180), 0])
             for i in range(rng.randint(2, 4))]
    return parts, 0.3, 0.06


def _mound(rng, palette, room):
    w = rng.uniform(0.3, 0.5)
    col = rng.choice(palette)
    return [cone('Mound', [0, 0.07, 0], [w, 0.14, w * 0.8], col),
            cyl('Spade', [w * 0.2, 0.16, 0], [0.025, 0.3, 0.025], 'ClutterHandle', rot=[0, 0, -20]),
            cube('Blade', [w * 0.2 + 0.05, 0.04, 0], [0.09, 0.1, 0.02], rng.choice(palette), rot=[0, 0, -20])], w, 0.3


CLUTTER = {'pebbles': _pebbles, 'mound': _mound, 'books': _book_row, 'jar': _jar, 'box': _box, 'bottle': _bottle, 'tin': _tin, 'plant': _pot_plant, 'cloth': _cloth}


def fill(level, board, rng, kinds, palette, name, gap=(0.03, 0.12), skip=(), start=0.0, end=None):
    """Lines clutter along a board from one end to the other, leaving the spans in `skip`
    ((u0, u1) pairs along the board) free for targets and decoys. Returns the number of pieces."""
    if 'ClutterLeaf' not in level.materials:
        level.mat(ClutterLeaf='#5a9e4b', ClutterHandle='#8b5a2b')
    end = board.length / 2 if end is None else end
    u = -board.length / 2 + start
    items = []
    while True:
        kind = rng.choice(kinds)
        parts, width, height = CLUTTER[kind](rng, palette, min(0.5, end - u))
        if u + width > end:
            break
        lo_u, hi_u = u, u + width
        blocked = next(((a, b) for a, b in skip if lo_u < b and hi_u > a), None)
        if blocked:
            u = blocked[1] + 0.02
            continue
        at = board.at(u + width / 2, rng.uniform(-0.02, 0.03))
        items.append(furniture(f'{name}{len(items)}', at, parts, rot=[0, board.yaw + rng.uniform(-8, 8), 0],
                               solid=[([0, height / 2, 0], [width, height, 0.16])]))
        u += width + rng.uniform(*gap)
    level.add(*items)
    return len(items)


def scatter(level, rng, kinds, palette, name, area, count, avoid=(), y=0.06):
    """Clutter dropped at random in a floor area (x0, x1, z0, z1), clear of the `avoid` boxes."""
    if 'ClutterLeaf' not in level.materials:
        level.mat(ClutterLeaf='#5a9e4b', ClutterHandle='#8b5a2b')
    items, tries = [], 0
    placed = list(avoid)
    while len(items) < count and tries < count * 40:
        tries += 1
        kind = rng.choice(kinds)
        parts, width, height = CLUTTER[kind](rng, palette, 0.5)
        x, z = rng.uniform(area[0], area[1]), rng.uniform(area[2], area[3])
        r = max(width, 0.2) / 2 + 0.05
        if any(x + r > a and x - r < b and z + r > c and z - r < d for a, b, c, d in placed):
            continue
        placed.append((x - r, x + r, z - r, z + r))
        items.append(furniture(f'{name}{len(items)}', [x, y, z], parts, rot=[0, rng.uniform(0, 360), 0],
                               solid=[([0, height / 2, 0], [width, height, 0.18])]))
    level.add(*items)
    return len(items)


# --- look-alikes
def mark_look_alikes(level):
    """Marks every look-alike for the person model with the target it resembles: the level
    scripts place each target's look-alikes right after it."""
    targets = {display for _, display, _ in level.targets}
    current = None
    for node in level.children:
        capture = next((c for c in node.get('components', []) if c['type'] == 'CaptureObjectScript'), None)
        if capture is None:
            continue
        if capture['ObjectName'] in targets:
            current = capture['ObjectName']
        elif current and not any(c['type'] == 'LookAlike' for c in node['components']):
            node['components'].append({'type': 'LookAlike', 'LooksLike': current})


def settle_look_alikes(level):
    """Marks the drawn models of every look-alike static: a look-alike is never asked for, so it
    never moves, and the window merges it with the scenery instead of drawing each on its own.
    Its collider and capture stay on the unmarked object above, so aim and checks are unchanged.
    A model whose drawn part lies deeper (`drawn`, a path inside its copy) has that part marked."""
    drawn = {m.template: getattr(m, 'drawn', None) for m in level.models}
    for node in level.children:
        if not any(c['type'] == 'LookAlike' for c in node.get('components', [])):
            continue
        for child in node.get('children', []):
            if 'template' in child and 'static' not in child:
                items = list(child.items())
                at = [k for k, _ in items].index('name') + 1
                child.clear()
                child.update(items[:at] + [('static', True)] + items[at:])
                if drawn.get(child['template']):
                    child.setdefault('overrides', {})[drawn[child['template']]] = {'static': True}
            else:
                mark_static(child)


def variant(model, template, colors, scale=None):
    """A copy of a target's model under another template name with some materials swapped:
    colors maps an old material name to (new name, '#rrggbb'); scale stretches the parts."""
    parts = copy.deepcopy(model.node['children'])
    mats = dict(model.materials)
    for old, (new, hex_color) in colors.items():
        mats.pop(old, None)
        mats[new] = hex_color
    text = json.dumps(parts)
    for old, (new, _) in colors.items():
        text = text.replace(f'"{old}"', f'"{new}"')
    parts = json.loads(text)
    if scale:
        s = vec(scale)
        for p in parts:
            p['position'] = r3([a * b for a, b in zip(p['position'], s)])
            p['scale'] = r3([a * b for a, b in zip(vec(p['scale']), s)])
    return Model(template, parts, mats, rot=list(model.rot) if model.rot != [0, 0, 0] else None)


def finish_dressed(level, script, surfaces, skip=()):
    """The last steps of every generated level, in the order they need: its look-alikes marked
    (settling needs the marks), settled, every prop grounded on surfaces (but those named in
    skip), and the level finished with its script."""
    mark_look_alikes(level)
    settle_look_alikes(level)
    ground(level, surfaces, skip=skip)
    print('props', count_props(level))
    level.finish(script)

def count_props(level):
    """Distinct things a player sees: furniture groups, clutter pieces, targets and decoys."""
    return sum(1 for n in level.children if n.get('name') not in ('ContactShadows', 'CornerShade') and not n.get('name', '').endswith('Shadow'))
