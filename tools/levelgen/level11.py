"""Level 11: a harbour pier. A wooden quay along the back with a boathouse and a lighthouse, a
jetty running out over the water, boats moored either side, crates, barrels, nets and rope
about. When everything is back, the cat pads along the quay to its fish and eats (Level2Script
and the cat)."""
import math
import random

from dio import *
from dress import *
from glb import GlbModel


def anchor(template, metal):
    return GlbModel(template, 'anchor', 1.31, {'Iron': (metal, COLORS[metal])}, rot=[-90, 0, 0], side=[90, 0, 0])


def life_ring(template, body, band):
    parts = [ring('Ring', [0, 0, 0], [0.9, 0.9, 0.9], body)]
    for k in range(4):
        parts.append(cube(f'Band{k}', [0.38 * math.cos(math.radians(90 * k + 45)), 0, 0.38 * math.sin(math.radians(90 * k + 45))], [0.16, 0.15, 0.16],
                          band, rot=[0, -90 * k - 45, 0]))
    parts.append(ring('Rope', [0, 0.02, 0], [1.0, 0.2, 1.0], 'RingRope'))
    return Model(template, parts, {body: COLORS[body], band: COLORS[band], 'RingRope': '#e9d8a6'})


def buoy(template, top):
    return Model(template, [
        ball('Float', [0, 0, 0], [0.5, 0.4, 0.5], top), cyl('Band', [0, 0, 0], [0.52, 0.1, 0.52], 'BuoyWhite'),
        cone('Top', [0, 0.35, 0], [0.3, 0.4, 0.3], top), cyl('Pole', [0, 0.62, 0], [0.04, 0.2, 0.04], 'BuoyDark'),
        ball('Light', [0, 0.74, 0], 0.1, 'BuoyLight'),
    ], {top: COLORS[top], 'BuoyWhite': '#f8f9fa', 'BuoyDark': '#343a40', 'BuoyLight': '#ffd60a'})


def gull(template, body, wing):
    return Model(template, [
        ball('Body', [0, 0, 0], [0.5, 0.3, 0.26], body), ball('Head', [0.28, 0.14, 0], 0.2, body),
        cone('Beak', [0.42, 0.13, 0], [0.06, 0.14, 0.06], 'GullBeak', rot=[0, 0, -90]),
        ball('WingL', [-0.04, 0.06, -0.13], [0.42, 0.1, 0.12], wing, rot=[10, 0, 0]), ball('WingR', [-0.04, 0.06, 0.13], [0.42, 0.1, 0.12], wing, rot=[-10, 0, 0]),
        cone('Tail', [-0.3, 0.04, 0], [0.14, 0.16, 0.12], wing, rot=[0, 0, 90]),
        cyl('LegL', [0.02, -0.2, -0.05], [0.03, 0.16, 0.03], 'GullBeak'), cyl('LegR', [0.02, -0.2, 0.05], [0.03, 0.16, 0.03], 'GullBeak'),
        ball('Eye', [0.35, 0.19, -0.08], 0.04, 'GullEye'),
    ], {body: COLORS[body], wing: COLORS[wing], 'GullBeak': '#ffb703', 'GullEye': '#1b1b1e'}, rot=[0, -60, 0])


def oar(template, blade):
    return Model(template, [
        cyl('Loom', [0, 0, 0], [0.06, 1.4, 0.06], 'OarWood', rot=[0, 0, 90]), cube('Blade', [0.85, 0, 0], [0.4, 0.03, 0.16], blade),
        cyl('Grip', [-0.72, 0, 0], [0.07, 0.16, 0.07], 'OarGrip', rot=[0, 0, 90]),
    # The bottom bar shows it across the slot with its blade tipped to the camera: side on, it is a line.
    ], {'OarWood': '#d4a373', blade: COLORS[blade], 'OarGrip': '#6f4e37'}, side=[-45, 0, 40])


def rope(template, color):
    return Model(template, [ring(f'Coil{i}', [0, 0.06 * i, 0], [0.8 - 0.08 * i, 0.5, 0.8 - 0.08 * i], color) for i in range(4)] +
                 [cyl('End', [0.3, 0.02, -0.2], [0.05, 0.4, 0.05], color, rot=[0, 40, 90])], {color: COLORS[color]}, side=[-50, 0, 0])


def bell(template, metal):
    return GlbModel(template, 'ship_bell', 0.77, {'BellMetal': (metal, COLORS[metal])})


def bottle(template, glass):
    return Model(template, [
        cyl('Body', [0, 0, 0], [0.3, 0.6, 0.3], glass), cone('Shoulder', [0, 0.38, 0], [0.3, 0.18, 0.3], glass),
        cyl('Neck', [0, 0.55, 0], [0.12, 0.2, 0.12], glass), cyl('Cork', [0, 0.68, 0], [0.1, 0.08, 0.1], 'BottleCork'),
        cyl('Note', [0, 0.0, 0], [0.16, 0.4, 0.16], 'BottleNote', rot=[0, 0, 8]),
    ], {glass: COLORS[glass], 'BottleCork': '#b08968', 'BottleNote': '#fff8e7'}, rot=[0, 0, 80])


def cap(template, band):
    return Model(template, [
        cyl('Crown', [0, 0.1, 0], [0.6, 0.22, 0.6], 'CapWhite'), cyl('Top', [0, 0.22, 0.02], [0.66, 0.04, 0.66], 'CapWhite'),
        cyl('Band', [0, 0.03, 0], [0.62, 0.08, 0.62], band), ball('Peak', [0, 0.0, -0.28], [0.4, 0.04, 0.22], 'CapDark'),
        ball('Badge', [0, 0.08, -0.3], [0.1, 0.1, 0.02], 'CapBadge'),
    ], {'CapWhite': '#f8f9fa', band: COLORS[band], 'CapDark': '#1d3557', 'CapBadge': '#ffd60a'})


COLORS = {'AnchorBlack': '#2b2d42', 'AnchorRust': '#9c4f2f', 'AnchorGold': '#c9a227',
          'RingWhite': '#f8f9fa', 'RingRed': '#e63946', 'RingOrange': '#f77f00', 'RingBlue': '#457b9d', 'RingYellow': '#ffd60a',
          'BuoyRed': '#e63946', 'BuoyGreen': '#2a9d8f', 'BuoyYellow': '#ffc300',
          'GullWhite': '#f8f9fa', 'GullGrey': '#adb5bd', 'GullDark': '#6c757d', 'GullBrown': '#b08968',
          'BladeRed': '#d62828', 'BladeBlue': '#1d70a2', 'BladeGreen': '#40916c',
          'RopeTan': '#d4b483', 'RopeBlue': '#4895ef', 'RopeRed': '#c1121f',
          'BellBrass': '#d4a017', 'BellSilver': '#ced4da', 'BellBlack': '#343a40',
          'GlassGreen': '#52b788', 'GlassBrown': '#9c6644', 'GlassBlue': '#4cc9f0',
          'CapBlue': '#1d3557', 'CapRed': '#c1121f', 'CapGreen': '#2d6a4f'}

L = Level(11, 'Level11')
L.mat(Base='#3d5a80', BaseTrim='#293241', Floor='#4ea8de', SeaDeep='#3a86c8', Foam='#f1faee', Deck='#c19a6b', DeckDark='#9c7b52', Post='#6f4e37',
      Shed='#e76f51', ShedTrim='#f1faee', Roof='#264653', Door='#2a9d8f', Glass='#bde0fe', Tower='#f8f9fa', TowerBand='#e63946', Lamp='#ffd60a',
      Crate='#c9a66b', CrateDark='#9c7b4b', Barrel='#8b5a2b', Hoop='#495057', Net='#6c757d', Boat='#f1faee', BoatRed='#e63946', BoatBlue='#1d70a2',
      BoatYellow='#ffc300', Plank='#d4a373', Fish='#adb5bd', Bowl='#e76f51', Pot='#6c757d', Buoy='#f77f00', Flag='#e63946', Rock='#8d99ae')
shell(L, side_wall=None, back=False, w=9.0, d=7.0)
L.add(furniture('Swell', [0, 0, 0], [cube(f'Wave{i}', [-4.0 + 0.8 * (i % 11), 0.068, -3.2 + 0.55 * (i // 11) + 0.2 * (i % 2)], [0.5, 0.006, 0.06], 'Foam')
                                     for i in range(66) if (i * 7) % 5 < 2]))

deck_y = 0.56
rng = random.Random(11)
ground_at = Surfaces('Floor', 0.06)
ground_at.add(-4.5, 4.5, 1.2, 3.5, deck_y, 'Deck')
ground_at.add(-1.0, 0.4, -3.0, 1.2, deck_y, 'Deck')
planks = [cube(f'Quay{i}', [-4.3 + 0.45 * i, deck_y - 0.05, 2.35], [0.42, 0.1, 2.3], 'Deck' if i % 2 else 'DeckDark') for i in range(20)]
planks += [cube(f'Jetty{i}', [-0.3, deck_y - 0.05, -2.8 + 0.45 * i], [1.4, 0.1, 0.42], 'Deck' if i % 2 else 'DeckDark') for i in range(9)]
posts = [cyl(f'PostQ{i}', [-4.2 + 0.95 * i, 0.3, 1.22], [0.16, 0.7, 0.16], 'Post') for i in range(10)]
posts += [cyl(f'PostJ{i}{s}', [-0.3 + 0.68 * s, 0.3, -2.9 + 1.0 * i], [0.14, 0.8, 0.14], 'Post') for i in range(4) for s in (-1, 1)]
L.add(furniture('Quay', [0, 0, 0], planks + posts, solid=[([0, deck_y - 0.05, 2.35], [9.0, 0.1, 2.3]), ([-0.3, deck_y - 0.05, -0.8], [1.4, 0.1, 4.0])]))
L.add(furniture('Boathouse', [-3.0, deck_y, 2.75], [
    cube('Body', [0, 0.7, 0], [2.0, 1.4, 1.2], 'Shed'), cube('RoofL', [-0.55, 1.6, 0], [1.3, 0.1, 1.4], 'Roof', rot=[0, 0, 35]),
    cube('RoofR', [0.55, 1.6, 0], [1.3, 0.1, 1.4], 'Roof', rot=[0, 0, -35]), cube('Gable', [0, 1.45, 0], [1.4, 0.6, 1.18], 'Shed'),
    cube('Door', [0.4, 0.55, -0.61], [0.6, 1.05, 0.03], 'Door'), cube('Window', [-0.45, 0.85, -0.61], [0.5, 0.4, 0.03], 'Glass'),
    cube('Frame', [-0.45, 0.85, -0.615], [0.58, 0.48, 0.02], 'ShedTrim')], solid=[([0, 0.7, 0], [2.0, 1.4, 1.2]), ([0, 1.5, 0], [1.6, 0.7, 1.3])]),
    furniture('Lighthouse', [3.7, deck_y, 2.9], [cyl('Tower', [0, 1.2, 0], [0.8, 2.4, 0.8], 'Tower'), cyl('BandA', [0, 0.6, 0], [0.82, 0.3, 0.82], 'TowerBand'),
                                                 cyl('BandB', [0, 1.6, 0], [0.82, 0.3, 0.82], 'TowerBand'), cyl('Gallery', [0, 2.45, 0], [1.0, 0.08, 1.0], 'Roof'),
                                                 cyl('Lamp', [0, 2.65, 0], [0.5, 0.35, 0.5], 'Lamp'), cone('Cap', [0, 3.0, 0], [0.7, 0.4, 0.7], 'TowerBand')],
              solid=[([0, 1.5, 0], [0.8, 3.0, 0.8])]))
# Boats moored either side of the jetty, and rocks in the water.
for name, x, z, yaw, hull in (('BoatLeft', -2.3, -1.2, 8, 'BoatRed'), ('BoatRight', 1.9, -1.0, -12, 'BoatBlue'), ('Dinghy', 2.8, 0.6, 30, 'BoatYellow')):
    big = name != 'Dinghy'
    w, d = (2.2, 0.9) if big else (1.3, 0.6)
    parts = [cube('Hull', [0, 0.15, 0], [w, 0.24, d], hull), cube('Stripe', [0, 0.3, 0], [w + 0.02, 0.06, d + 0.02], 'Boat'),
             cube('RailL', [0, 0.37, -d / 2], [w, 0.08, 0.05], 'Boat'), cube('RailR', [0, 0.37, d / 2], [w, 0.08, 0.05], 'Boat'),
             cube('RailB', [-w / 2, 0.37, 0], [0.05, 0.08, d], 'Boat'),
             cone('Bow', [w / 2 + 0.2, 0.18, 0], [d * 0.9, 0.42, 0.3], hull, rot=[0, 0, -90]),
             cube('Floor', [0, 0.335, 0], [w - 0.1, 0.01, d - 0.1], 'Plank'), cube('Thwart', [0.25, 0.37, 0], [0.18, 0.04, d - 0.08], 'Plank')]
    if big:
        parts += [cyl('Mast', [-0.3, 0.95, 0], [0.06, 1.3, 0.06], 'Post'), cube('Flag', [-0.18, 1.55, 0], [0.24, 0.14, 0.02], 'Flag')]
    L.add(furniture(name, [x, 0.0, z], parts, rot=[0, yaw, 0], solid=[([0, 0.17, 0], [w, 0.34, d])]))
    ground_at.add(x - w / 2 + 0.1, x + w / 2 - 0.1, z - d / 2 + 0.08, z + d / 2 - 0.08, 0.34, 'Plank')
L.add(furniture('Rocks', [0, 0, 0], [ball('RockA', [-3.9, 0.2, -2.9], [0.7, 0.55, 0.6], 'Rock', rot=[0, 30, 10]), ball('RockA2', [-3.5, 0.12, -3.1], [0.4, 0.3, 0.35], 'Rock'),
                                    ball('RockB', [4.0, 0.18, -2.6], [0.6, 0.5, 0.55], 'Rock', rot=[10, 0, 0]), ball('RockB2', [3.7, 0.1, -2.9], [0.35, 0.25, 0.3], 'Rock')]))

# Cargo on the quay: crates, barrels, lobster pots, a net over a rail, rope.
def crate(name, pos, s=0.5, yaw=0):
    L.add(furniture(name, pos, [cube('Box', [0, s / 2, 0], [s, s, s], 'Crate'), cube('SlatA', [0, s / 2, -s / 2 - 0.005], [s, 0.06, 0.01], 'CrateDark'),
                                cube('SlatB', [0, s / 2, s / 2 + 0.005], [s, 0.06, 0.01], 'CrateDark')], rot=[0, yaw, 0], solid=[([0, s / 2, 0], [s, s, s])]))
    ground_at.add(pos[0] - s / 2, pos[0] + s / 2, pos[2] - s / 2, pos[2] + s / 2, pos[1] + s, 'Crate')
    return pos[1] + s


def barrel(name, pos):
    L.add(furniture(name, pos, [cyl('Body', [0, 0.3, 0], [0.46, 0.6, 0.46], 'Barrel'), ring('HoopA', [0, 0.12, 0], [0.48, 0.2, 0.48], 'Hoop'),
                                ring('HoopB', [0, 0.48, 0], [0.48, 0.2, 0.48], 'Hoop'), cyl('Lid', [0, 0.6, 0], [0.42, 0.02, 0.42], 'CrateDark')],
                    solid=[([0, 0.3, 0], [0.46, 0.6, 0.46])]))
    ground_at.add(pos[0] - 0.2, pos[0] + 0.2, pos[2] - 0.2, pos[2] + 0.2, pos[1] + 0.61, 'CrateDark')
    return pos[1] + 0.61


c1 = crate('CrateA', [-1.6, deck_y, 1.7], 0.55, 10)
c2 = crate('CrateB', [-1.6, c1, 1.72], 0.45, -15)
c3 = crate('CrateC', [1.2, deck_y, 2.8], 0.6, 0)
c4 = crate('CrateD', [1.85, deck_y, 2.75], 0.45, 20)
b1 = barrel('BarrelA', [2.5, deck_y, 1.8])
b2 = barrel('BarrelB', [2.95, deck_y, 2.1])
b3 = barrel('BarrelC', [-0.6, deck_y, 2.9])
L.add(furniture('LobsterPots', [0.3, deck_y, 2.7], [p for i, (x, z) in enumerate([(0, 0), (0.45, 0.1), (0.2, 0.0)]) for p in
                                                     (cyl(f'Pot{i}', [x, 0.18 + 0.36 * (i == 2), z], [0.4, 0.36, 0.4], 'Net'),
                                                      ring(f'Hoop{i}', [x, 0.36 + 0.36 * (i == 2), z], [0.42, 0.2, 0.42], 'Hoop'))],
                solid=[([0.22, 0.36, 0.05], [0.9, 0.72, 0.5])]),
      furniture('NetRail', [-1.9, deck_y, 3.25], [cube('Rail', [0, 0.6, 0], [2.0, 0.06, 0.06], 'Post'), cube('PostL', [-0.95, 0.3, 0], [0.06, 0.6, 0.06], 'Post'),
                                                  cube('PostR', [0.95, 0.3, 0], [0.06, 0.6, 0.06], 'Post'), cube('Net', [0, 0.4, -0.04], [1.8, 0.5, 0.03], 'Net'),
                                                  ball('FloatA', [-0.5, 0.2, -0.06], 0.1, 'Buoy'), ball('FloatB', [0.3, 0.22, -0.06], 0.1, 'Buoy')]),
      furniture('Bollards', [0, 0, 0], [cyl(f'Bollard{i}', [x, deck_y + 0.15, z], [0.2, 0.3, 0.2], 'Hoop') for i, (x, z) in
                                        enumerate([(-0.9, -2.6), (0.3, -2.6), (-3.9, 1.4), (3.9, 1.4)])],
                solid=[([x, deck_y + 0.15, z], [0.2, 0.3, 0.2]) for x, z in [(-0.9, -2.6), (0.3, -2.6), (-3.9, 1.4), (3.9, 1.4)]]),
      furniture('Bench', [-3.0, deck_y, 1.5], [cube('Seat', [0, 0.42, 0], [1.2, 0.06, 0.4], 'Plank'), cube('Back', [0, 0.7, 0.18], [1.2, 0.4, 0.05], 'Plank'),
                                               cube('LegL', [-0.5, 0.2, 0], [0.06, 0.4, 0.36], 'Post'), cube('LegR', [0.5, 0.2, 0], [0.06, 0.4, 0.36], 'Post')],
                solid=[([0, 0.42, 0], [1.2, 0.06, 0.4]), ([0, 0.7, 0.18], [1.2, 0.4, 0.05])]),
      furniture('FishBoxes', [0.9, deck_y, 1.55], [cube('BoxA', [0, 0.1, 0], [0.6, 0.2, 0.4], 'BoatBlue'), cube('BoxB', [0.05, 0.3, 0.02], [0.6, 0.2, 0.4], 'TowerBand', rot=[0, 8, 0])] +
                [ball(f'Fish{i}', [-0.2 + 0.13 * i, 0.44, 0.02], [0.1, 0.06, 0.28], 'Fish', rot=[0, 10 * i, 0]) for i in range(4)],
                solid=[([0.02, 0.2, 0.01], [0.62, 0.4, 0.42])]),
      furniture('Ladder', [0.42, 0, -2.2], [cube('RailA', [0, 0.3, -0.2], [0.05, 0.6, 0.05], 'Post'), cube('RailB', [0, 0.3, 0.2], [0.05, 0.6, 0.05], 'Post')] +
                [cube(f'Rung{i}', [0, 0.1 + 0.15 * i, 0], [0.04, 0.04, 0.4], 'Post') for i in range(4)]),
      furniture('Flowers', [-1.85, deck_y, 2.5], [cyl('Pot', [0, 0.15, 0], [0.3, 0.3, 0.3], 'Shed'), ball('Bloom', [0, 0.38, 0], [0.36, 0.26, 0.36], 'BoatYellow')],
                solid=[([0, 0.2, 0], [0.3, 0.4, 0.3])]))
ground_at.add(-3.6, -2.4, 1.3, 1.7, deck_y + 0.45, 'Plank')
scatter(L, rng, ['box', 'tin'], ['Crate', 'CrateDark', 'Net', 'Hoop'], 'Cargo', (-1.0, 3.2, 1.3, 1.9), 4, y=deck_y,
        avoid=[(-2.0, -1.2, 1.3, 2.1), (2.2, 3.3, 1.5, 2.4), (-0.3, 0.6, 1.4, 1.9)])

a1, a2, a3 = anchor('L11_Anchor', 'AnchorBlack'), anchor('L11_RustyAnchor', 'AnchorRust'), anchor('L11_GoldAnchor', 'AnchorGold')
r1, r2, r3 = life_ring('L11_LifeRing', 'RingWhite', 'RingRed'), life_ring('L11_OrangeRing', 'RingOrange', 'RingWhite'), life_ring('L11_BlueRing', 'RingBlue', 'RingYellow')
bu1, bu2, bu3 = buoy('L11_Buoy', 'BuoyRed'), buoy('L11_GreenBuoy', 'BuoyGreen'), buoy('L11_YellowBuoy', 'BuoyYellow')
g1, g2, g3 = gull('L11_Seagull', 'GullWhite', 'GullGrey'), gull('L11_DarkGull', 'GullGrey', 'GullDark'), gull('L11_BrownGull', 'GullBrown', 'GullDark')
o1, o2, o3 = oar('L11_Oar', 'BladeRed'), oar('L11_BlueOar', 'BladeBlue'), oar('L11_GreenOar', 'BladeGreen')
ro1, ro2, ro3 = rope('L11_Rope', 'RopeTan'), rope('L11_BlueRope', 'RopeBlue'), rope('L11_RedRope', 'RopeRed')
be1, be2, be3 = bell('L11_ShipBell', 'BellBrass'), bell('L11_SilverBell', 'BellSilver'), bell('L11_BlackBell', 'BellBlack')
bo1, bo2, bo3 = bottle('L11_MessageBottle', 'GlassGreen'), bottle('L11_BrownBottle', 'GlassBrown'), bottle('L11_BlueBottle', 'GlassBlue')
ca1, ca2, ca3 = cap('L11_SailorCap', 'CapBlue'), cap('L11_RedCap', 'CapRed'), cap('L11_GreenCap', 'CapGreen')

L.place('anchor', 'Anchor', a1, on=[-0.5, deck_y, -1.9], scale=0.55, yaw=20)
L.place('rustyAnchor', 'Rusty Anchor', a2, on=[3.3, deck_y, 1.6], scale=0.5, yaw=-30, decoy=True)
L.place('goldAnchor', 'Gold Anchor', a3, on=[-2.3, 0.34, -1.2], scale=0.45, yaw=70, decoy=True)
L.place('lifeRing', 'Life Ring', r1, on=[-3.4, deck_y, 1.75], scale=0.55, yaw=0)
L.place('orangeRing', 'Orange Ring', r2, on=[1.2, c3, 2.8], scale=0.5, yaw=0, decoy=True)
L.place('blueRing', 'Blue Ring', r3, on=[0.05, deck_y, 0.5], scale=0.5, yaw=0, decoy=True)
L.place('buoy', 'Buoy', bu1, on=[2.8, 0.34, 0.6], scale=0.42, yaw=0)
L.place('greenBuoy', 'Green Buoy', bu2, on=[-1.6, c2, 1.72], scale=0.38, yaw=0, decoy=True)
L.place('yellowBuoy', 'Yellow Buoy', bu3, on=[2.3, 0.34, -1.1], scale=0.4, yaw=0, decoy=True)
L.place('seagull', 'Seagull', g1, on=[2.5, b1, 1.8], scale=0.56, yaw=0)
L.place('darkGull', 'Dark Gull', g2, on=[-0.6, b3, 2.9], scale=0.4, yaw=40, decoy=True)
L.place('brownGull', 'Brown Gull', g3, on=[0.3, deck_y + 0.15 + 0.15, -2.6], scale=0.36, yaw=-20, decoy=True)
L.place('oar', 'Oar', o1, on=[1.6, 0.34, -0.9], scale=0.55, yaw=-12)
L.place('blueOar', 'Blue Oar', o2, on=[-0.3, deck_y, -0.4], scale=0.5, yaw=80, decoy=True)
L.place('greenOar', 'Green Oar', o3, on=[-2.0, 0.34, -1.1], scale=0.5, yaw=8, decoy=True)
L.place('rope', 'Rope', ro1, on=[-0.1, deck_y, -2.3], scale=0.5, yaw=0)
L.place('blueRope', 'Blue Rope', ro2, on=[2.95, b2, 2.1], scale=0.42, yaw=0, decoy=True)
L.place('redRope', 'Red Rope', ro3, on=[-2.5, deck_y, 1.7], scale=0.45, yaw=0, decoy=True)
L.place('shipBell', 'Ship Bell', be1, on=[1.85, c4, 2.75], scale=0.42, yaw=-10)
L.place('silverBell', 'Silver Bell', be2, on=[-0.3, deck_y, 1.4], scale=0.38, yaw=0, decoy=True)
L.place('blackBell', 'Black Bell', be3, on=[-2.6, 0.34, -1.3], scale=0.36, yaw=20, decoy=True)
L.place('sailorCap', 'Sailor Cap', ca1, on=[-2.7, deck_y + 0.45, 1.45], scale=0.42, yaw=0)
L.place('redCap', 'Red Cap', ca2, on=[3.0, deck_y + 0.01, 1.45], scale=0.38, yaw=30, decoy=True)
L.place('greenCap', 'Green Cap', ca3, on=[1.9, 0.34, -0.85], scale=0.36, yaw=-20, decoy=True)
L.place('messageBottle', 'Message Bottle', bo1, on=[-0.75, deck_y, -0.9], scale=0.36, yaw=30)
L.place('brownBottle', 'Brown Bottle', bo2, on=[0.45, deck_y, 1.6], scale=0.34, yaw=-40, decoy=True)
L.place('blueBottle', 'Blue Bottle', bo3, on=[2.9, 0.34, 0.5], scale=0.32, yaw=60, decoy=True)

# The cat waits by the lighthouse; its fish lies on a plate by the boathouse.
L.add(last_bite(cat(L, 'cat', [2.4, deck_y + 0.01, 2.25], -90, move=[0, 0, 0.8], disable='@fish'), '@fish'),
      group('FishPlate', [-0.9, deck_y + 0.01, 2.25], [cyl('Plate', [0, 0.02, 0], [0.4, 0.04, 0.4], 'Bowl'),
                                                     {**ball('Fish', [0, 0.06, 0], [0.3, 0.08, 0.12], 'Fish'), 'id': 'fish'}]),
      {'name': 'CatEatTrigger', 'tag': 'Cat_Eat_Trigger', 'position': [-0.65, deck_y + 0.3, 2.25],
       'components': [{'type': 'BoxCollider', 'IsTrigger': True, 'Size': [0.1, 0.6, 0.6]}]},
      group('CameraStart', [0, 4.6, -8.8], [], rot=[22, 0, 0]),
      group('EndCamera', [0.4, 2.6, -2.6], [], rot=[20, 0, 0]))
script = [{'type': 'LevelScript', 'enabled': False, 'EndCameraPosition': 'Level11/EndCamera', 'EndSceneAnimation': 'Level11/EndScene'},
          {'type': 'Level2Script', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level11/EndCamera', 'EndSceneAnimation': 'Level11/EndScene'},
          {'type': 'LevelLighting', 'AmbientColor': '#8896a6', 'KeyLightColor': '#fff8e8', 'KeyLightRotation': [52, -40, 0],
           'KeyLightIntensity': 1.05, 'ClearColor': '#bfe3f2', 'FogStart': 15, 'FogEnd': 52}]
finish_dressed(L, script, ground_at, skip=('Swell', 'Quay', 'Rocks', 'Bollards', 'BoatLeft', 'BoatRight', 'Dinghy'))
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#bfe3f2', None, stars=(111, 124, 248), end_delay=1.5, total=9))
