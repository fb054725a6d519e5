"""Level 10: an attic under a pitched roof, cut open at the front. Trunks, stacked boxes, a
rocking horse, a dress form and shelves of old things under the rafters, lit low through
the round window. At the end the child cheers among the found things (Level3Script) while the
attic cat strolls across the floor, out of one eaves hatch and in at the other (CatMove); its
stroll wraps round behind the knee walls, where no view reaches."""
import math
import random

from dio import *
from dress import *
from glb import GlbModel


def lantern(template, metal):
    return GlbModel(template, 'oil_lantern', 1.0, {'Metal': (metal, COLORS[metal])})


def gramophone(template, horn):
    return GlbModel(template, 'gramophone', 1.219, {'Horn': (horn, COLORS[horn])})


def top_hat(template, felt, band):
    return Model(template, [
        cyl('Crown', [0, 0.22, 0], [0.5, 0.5, 0.5], felt), cyl('Brim', [0, 0, 0], [0.84, 0.04, 0.84], felt),
        cyl('Band', [0, 0.08, 0], [0.52, 0.1, 0.52], band),
    ], {felt: COLORS[felt], band: COLORS[band]})


def frame(template, wood, picture):
    return Model(template, [
        cube('Frame', [0, 0, 0], [0.7, 0.56, 0.06], wood), cube('Picture', [0, 0, -0.035], [0.54, 0.4, 0.01], picture),
        ball('Sun', [0.13, 0.08, -0.04], [0.12, 0.12, 0.01], 'FrameSun'), cube('Hill', [-0.05, -0.1, -0.04], [0.44, 0.12, 0.01], 'FrameHill'),
        cube('Foot', [0, -0.1, 0.16], [0.06, 0.4, 0.04], wood, rot=[-30, 0, 0]),
    ], {wood: COLORS[wood], picture: COLORS[picture], 'FrameSun': '#ffd166', 'FrameHill': '#6a994e'}, rot=[-8, 0, 0])


def candle(template, wax):
    return Model(template, [
        cyl('Dish', [0, 0, 0], [0.5, 0.05, 0.5], 'CandleBrass'), ring('Ring', [0.28, 0.03, 0], [0.14, 0.3, 0.14], 'CandleBrass', rot=[90, 0, 0]),
        cyl('Holder', [0, 0.08, 0], [0.16, 0.12, 0.16], 'CandleBrass'),
        cyl('Wax', [0, 0.34, 0], [0.12, 0.45, 0.12], wax), ball('Flame', [0, 0.62, 0], [0.07, 0.12, 0.07], 'CandleFlame'),
    ], {'CandleBrass': '#d4a017', wax: COLORS[wax], 'CandleFlame': '#ff9f1c'})


def globe(template, sea):
    return Model(template, [
        cyl('Foot', [0, 0, 0], [0.36, 0.05, 0.36], 'GlobeWood'), cyl('Stem', [0, 0.12, 0], [0.06, 0.2, 0.06], 'GlobeWood'),
        ball('World', [0, 0.45, 0], 0.5, sea), ring('Meridian', [0, 0.45, 0], [0.56, 0.3, 0.56], 'GlobeBrass', rot=[90, 20, 0]),
        ball('LandA', [0.14, 0.55, -0.18], [0.18, 0.16, 0.08], 'GlobeLand'), ball('LandB', [-0.16, 0.38, -0.17], [0.2, 0.14, 0.08], 'GlobeLand'),
    ], {'GlobeWood': '#6f4e37', sea: COLORS[sea], 'GlobeBrass': '#d4a017', 'GlobeLand': '#a7c957'})


def soldier(template, coat):
    return Model(template, [
        cyl('Legs', [0, 0.15, 0], [0.2, 0.3, 0.16], 'SoldierTrousers'), cyl('Coat', [0, 0.45, 0], [0.24, 0.3, 0.2], coat),
        ball('Head', [0, 0.68, 0], 0.16, 'SoldierSkin'), cyl('Hat', [0, 0.85, 0], [0.17, 0.22, 0.17], 'SoldierHat'),
        cube('Belt', [0, 0.4, 0], [0.25, 0.04, 0.21], 'SoldierWhite'), cyl('Base', [0, 0.01, 0], [0.3, 0.02, 0.24], 'SoldierHat'),
        cyl('Rifle', [0.16, 0.5, 0], [0.03, 0.5, 0.03], 'SoldierHat'),
    ], {'SoldierTrousers': '#2b2d42', coat: COLORS[coat], 'SoldierSkin': '#f1c27d', 'SoldierHat': '#1b1b1e', 'SoldierWhite': '#ffffff'})


def watch(template, case):
    return Model(template, [
        cyl('Case', [0, 0, 0], [0.5, 0.08, 0.5], case), cyl('Face', [0, 0.045, 0], [0.42, 0.01, 0.42], 'WatchFace'),
        cube('Hand', [0.05, 0.055, 0.02], [0.14, 0.01, 0.02], 'WatchHand', rot=[0, 30, 0]),
        cyl('Crown', [0, 0, -0.29], [0.08, 0.08, 0.08], case, rot=[90, 0, 0]),
        ring('Bow', [0, 0, -0.37], [0.16, 0.3, 0.16], case),
        ring('ChainA', [0.05, 0, -0.5], [0.12, 0.3, 0.12], case), ring('ChainB', [0.12, 0, -0.6], [0.12, 0.3, 0.12], case),
    # The bottom bar shows the face tipped to the camera: side on, the watch is a thin line.
    ], {case: COLORS[case], 'WatchFace': '#fffaf0', 'WatchHand': '#2b2340'}, side=[-70, 0, 0])


COLORS = {'LanternBrass': '#c9a227', 'LanternBlue': '#457b9d', 'LanternGreen': '#2a9d8f',
          'HornGold': '#e9c46a', 'HornBlue': '#5e81ac', 'HornRed': '#c1121f',
          'HatBlack': '#22223b', 'HatRibbon': '#9d0208', 'HatGrey': '#8d99ae', 'HatBrown': '#7f5539', 'HatCream': '#f2e8cf',
          'FrameGold': '#d4a017', 'FrameBlue': '#4a4e69', 'FrameWhite': '#f8f9fa', 'PicSky': '#a2d2ff', 'PicPink': '#ffc8dd', 'PicMint': '#b7e4c7',
          'WaxRed': '#d62828', 'WaxBlue': '#4895ef', 'WaxWhite': '#fffcf2',
          'SeaBlue': '#4cc9f0', 'SeaGreen': '#52b788', 'SeaCream': '#f2e8cf',
          'CoatRed': '#d62828', 'CoatBlue': '#3a5a9b', 'CoatGreen': '#40916c',
          'WatchGold': '#e9c46a', 'WatchSilver': '#ced4da', 'WatchCopper': '#c77d3e'}

L = Level(10, 'Level10')
L.mat(Base='#5e503f', BaseTrim='#3d3429', Floor='#a47551', Plank='#8f6444', Wall='#e8d8c3', WallDark='#d6c2a8', Beam='#6f4e37', BeamDark='#4e3626',
      Glass='#ffe8b3', Trunk='#7f4f24', TrunkBand='#c9a227', TrunkBlue='#355070', Box='#d4a373', BoxDark='#b08254', Tape='#e9d8a6',
      Horse='#f2e8cf', HorseSpot='#7f5539', Mane='#3d2b1f', Rocker='#8b5a2b', Dress='#cdb4db', DressStand='#4e3626', Sheet='#f1faee',
      Rug='#8a5a63', RugB='#c9a66b', Shelf='#8b5a2b', Book1='#9d0208', Book2='#386641', Book3='#3a5a9b', Book4='#e9c46a', Cobweb='#f8f9fa',
      Chair='#6f4e37', Cushion='#bc4749', Lamp='#fff3c4')
L.add(cube('Base', [0, -0.3, 0], [8.6, 0.6, 6.6], 'Base', collider=True), cube('BaseTrim', [0, -0.66, 0], [8.8, 0.12, 6.8], 'BaseTrim'),
      cube('Floor', [0, 0.03, 0], [8, 0.06, 6], 'Floor', collider=True),
      furniture('Boards', [0, 0, 0], [cube(f'Board{i}', [-3.8 + 0.4 * i, 0.062, 0], [0.02, 0.004, 6.0], 'Plank') for i in range(20)]))
# Knee walls left and right, the gable at the back stepped up to the ridge, rafters over all.
walls = [cube('KneeL', [-4.1, 0.55, 0], [0.2, 1.1, 6.2], 'WallDark'), cube('KneeR', [4.1, 0.55, 0], [0.2, 1.1, 6.2], 'WallDark')]
for i in range(9):
    y = 1.1 + 0.27 * i
    width = 8.2 * (1 - (y + 0.135 - 1.1) / 2.5)
    walls.append(cube(f'Gable{i}', [0, y + 0.135, 3.1], [width, 0.27, 0.2], 'Wall'))
walls.append(cube('GableLow', [0, 0.55, 3.1], [8.2, 1.1, 0.2], 'Wall'))
roof = [cube('RoofBackL', [-2.05, 2.35, 2.7], [4.9, 0.14, 1.0], 'Beam', rot=[0, 0, 31.5]),
        cube('RoofBackR', [2.05, 2.35, 2.7], [4.9, 0.14, 1.0], 'Beam', rot=[0, 0, -31.5]),
        cube('Ridge', [0, 3.6, 0], [0.16, 0.16, 6.2], 'BeamDark')]
for i, z in enumerate((-2.8, -1.4, 0.0, 1.4)):
    roof.append(cube(f'RafterL{i}', [-2.05, 2.35, z], [4.9, 0.12, 0.12], 'Beam', rot=[0, 0, 31.5]))
    roof.append(cube(f'RafterR{i}', [2.05, 2.35, z], [4.9, 0.12, 0.12], 'Beam', rot=[0, 0, -31.5]))
roof += [cube('Post', [-1.6, 1.2, 1.2], [0.16, 2.4, 0.16], 'Beam'), cube('Tie', [0, 2.4, 1.2], [5.0, 0.14, 0.14], 'BeamDark')]
L.add(furniture('Walls', [0, 0, 0], walls, solid=[([-4.1, 0.55, 0], [0.2, 1.1, 6.2]), ([4.1, 0.55, 0], [0.2, 1.1, 6.2]), ([0, 1.6, 3.1], [8.2, 3.2, 0.2])]),
      furniture('Roof', [0, 0, 0], roof, solid=[([-1.6, 1.2, 1.2], [0.16, 2.4, 0.16])]),
      furniture('RoundWindow', [0.9, 2.1, 2.98], [ring('Rim', [0, 0, 0], [0.9, 0.6, 0.9], 'BeamDark', rot=[90, 0, 0]),
                                                  cyl('Pane', [0, 0, 0.02], [0.8, 0.02, 0.8], 'Glass', rot=[90, 0, 0]),
                                                  cube('BarV', [0, 0, -0.02], [0.04, 0.8, 0.03], 'BeamDark'), cube('BarH', [0, 0, -0.02], [0.8, 0.04, 0.03], 'BeamDark')]))

rng = random.Random(10)
ground_at = Surfaces('Floor', 0.064)
old = ['Box', 'BoxDark', 'Book1', 'Book2', 'Book3', 'Book4', 'Sheet', 'Trunk']
# Old shelves along the back, under the window a chest of drawers, trunks and boxes about.
_, shelf = shelf_unit(L, ground_at, 'OldShelf', [-2.6, 0, 2.7], 1.8, 0.45, 1.9, 4, 'Shelf', back_mat='BeamDark')
_, low = shelf_unit(L, ground_at, 'LowShelf', [3.7, 0, 1.05], 1.8, 0.45, 0.9, 2, 'Shelf', yaw=90)
keep = {0: [0.45], 1: [-0.4], 2: [0.3], 3: [-0.35], 4: [-0.3]}
for i, b in enumerate(shelf):
    fill(L, b, rng, ['books', 'box', 'jar', 'books'], old, f'Shelf{i}', skip=[(u - 0.25, u + 0.25) for u in keep[i]])
for i, (b, ks) in enumerate(zip(low, ([0.3], [-0.45], [-0.5, 0.0, 0.55]))):
    fill(L, b, rng, ['books', 'box', 'cloth'], old, f'Low{i}', skip=[(u - 0.25, u + 0.25) for u in ks])


def trunk(name, pos, yaw, body, w=1.0, d=0.55, h=0.5):
    L.add(furniture(name, pos, [cube('Body', [0, h / 2, 0], [w, h, d], body), cube('Lid', [0, h + 0.04, 0], [w + 0.04, 0.08, d + 0.04], body),
                                cube('BandA', [-w * 0.3, h / 2 + 0.02, 0], [0.06, h + 0.1, d + 0.05], 'TrunkBand'),
                                cube('BandB', [w * 0.3, h / 2 + 0.02, 0], [0.06, h + 0.1, d + 0.05], 'TrunkBand'),
                                cube('Lock', [0, h * 0.8, -d / 2 - 0.02], [0.12, 0.12, 0.03], 'TrunkBand')],
                    rot=[0, yaw, 0], solid=[([0, (h + 0.08) / 2, 0], [w + 0.04, h + 0.08, d + 0.04])]))
    dx, dz = abs(w / 2), abs(d / 2)
    ground_at.add(pos[0] - max(dx, dz), pos[0] + max(dx, dz), pos[2] - max(dx, dz), pos[2] + max(dx, dz), pos[1] + h + 0.08, body)
    return pos[1] + h + 0.08


top_a = trunk('TrunkA', [-2.4, 0, -1.9], 10, 'Trunk')
top_b = trunk('TrunkB', [1.3, 0, 2.55], 0, 'TrunkBlue', w=1.2)
top_c = trunk('TrunkC', [-2.6, top_a, -1.95], -8, 'TrunkBlue', w=0.5, d=0.4, h=0.3)
L.add(furniture('BoxStack', [2.9, 0, -1.8], [cube('BoxA', [0, 0.25, 0], [0.7, 0.5, 0.6], 'Box'), cube('TapeA', [0, 0.5, 0], [0.7, 0.01, 0.1], 'Tape'),
                                              cube('BoxB', [0.05, 0.72, 0.03], [0.6, 0.44, 0.5], 'BoxDark', rot=[0, 12, 0]),
                                              cube('BoxC', [0.75, 0.2, 0.1], [0.5, 0.4, 0.5], 'Box', rot=[0, -20, 0])],
                solid=[([0, 0.25, 0], [0.7, 0.5, 0.6]), ([0.05, 0.72, 0.03], [0.6, 0.44, 0.5]), ([0.75, 0.2, 0.1], [0.5, 0.4, 0.5])]),
      furniture('RockingHorse', [0.2, 0, 1.6], [
          ring('RockerL', [0, 0.2, -0.18], [1.4, 0.4, 0.7], 'Rocker', rot=[90, 0, 0]), ring('RockerR', [0, 0.2, 0.18], [1.4, 0.4, 0.7], 'Rocker', rot=[90, 0, 0]),
          ball('Body', [0, 0.62, 0], [0.8, 0.34, 0.3], 'Horse'), cyl('Neck', [0.34, 0.8, 0], [0.16, 0.34, 0.16], 'Horse', rot=[0, 0, -35]),
          ball('Head', [0.5, 0.95, 0], [0.34, 0.18, 0.18], 'Horse'), cube('Mane', [0.36, 0.92, 0], [0.1, 0.3, 0.06], 'Mane', rot=[0, 0, -35]),
          ball('Spot', [-0.1, 0.7, -0.12], [0.2, 0.14, 0.08], 'HorseSpot'),
          cyl('LegA', [-0.25, 0.36, -0.1], [0.07, 0.3, 0.07], 'Horse'), cyl('LegB', [0.25, 0.36, -0.1], [0.07, 0.3, 0.07], 'Horse'),
          cyl('LegC', [-0.25, 0.36, 0.1], [0.07, 0.3, 0.07], 'Horse'), cyl('LegD', [0.25, 0.36, 0.1], [0.07, 0.3, 0.07], 'Horse')],
          rot=[0, -20, 0], solid=[([0.1, 0.55, 0], [1.2, 0.9, 0.4])]),
      furniture('DressForm', [-0.9, 0, 2.4], [cyl('Foot', [0, 0.03, 0], [0.4, 0.06, 0.4], 'DressStand'), cyl('Pole', [0, 0.5, 0], [0.05, 1.0, 0.05], 'DressStand'),
                                             ball('Torso', [0, 1.2, 0], [0.4, 0.55, 0.28], 'Dress'), cone('Skirt', [0, 0.85, 0], [0.6, 0.4, 0.5], 'Dress'),
                                             ball('Knob', [0, 1.5, 0], 0.08, 'DressStand')], solid=[([0, 1.0, 0], [0.5, 1.0, 0.4])]),
      furniture('Chair', [2.6, 0, 1.0], [cube('Seat', [0, 0.45, 0], [0.5, 0.06, 0.5], 'Chair'), cube('Cushion', [0, 0.5, 0], [0.44, 0.06, 0.44], 'Cushion'),
                                         cube('Back', [0, 0.8, 0.23], [0.5, 0.7, 0.05], 'Chair')] +
                [cyl(f'Leg{i}', [x, 0.22, z], [0.05, 0.44, 0.05], 'Chair') for i, (x, z) in enumerate([(-0.2, -0.2), (0.2, -0.2), (-0.2, 0.2), (0.2, 0.2)])],
                rot=[0, 200, 0], solid=[([0, 0.48, 0], [0.5, 0.1, 0.5]), ([0, 0.8, 0.23], [0.5, 0.7, 0.05])]),
      furniture('RolledRug', [-0.6, 0, -2.5], [cyl('Roll', [0, 0.14, 0], [0.28, 1.6, 0.28], 'Rug', rot=[0, 0, 90]),
                                               ring('Band', [0.3, 0.14, 0], [0.3, 0.3, 0.3], 'RugB', rot=[0, 0, 90])], rot=[0, 15, 0],
                solid=[([0, 0.14, 0], [1.6, 0.28, 0.28])]),
      furniture('Sheeted', [0.8, 0, -0.6], [cube('Shape', [0, 0.42, 0], [1.1, 0.8, 0.7], 'Sheet'), cube('Drape', [0, 0.05, 0], [1.2, 0.1, 0.8], 'Sheet')],
                solid=[([0, 0.42, 0], [1.1, 0.84, 0.7])]),
      furniture('Bulb', [0.3, 0, 0.2], [cyl('Cord', [0, 3.1, 0], [0.015, 0.9, 0.015], 'BeamDark'), ball('Lamp', [0, 2.6, 0], 0.16, 'Lamp')]))
ground_at.add(0.25, 1.35, -0.95, -0.25, 0.84, 'Sheet')
ground_at.add(2.35, 2.85, 0.75, 1.25, 0.53, 'Cushion')
ground_at.add(2.55, 3.25, -2.1, -1.5, 0.94, 'BoxDark')
scatter(L, rng, ['books', 'box'], old, 'Floor', (-1.6, 2.2, -2.8, -1.2), 5, avoid=[(-1.4, 0.2, -2.8, -2.2), (0.2, 1.4, -1.0, -0.2), (-1.9, -1.2, -1.8, -1.1)])

lantern_b, lantern_blue, lantern_green = lantern('L10_Lantern', 'LanternBrass'), lantern('L10_BlueLantern', 'LanternBlue'), lantern('L10_GreenLantern', 'LanternGreen')
gram, gram_blue, gram_red = gramophone('L10_Gramophone', 'HornGold'), gramophone('L10_BlueGramophone', 'HornBlue'), gramophone('L10_RedGramophone', 'HornRed')
hat, grey_hat, cream_hat = top_hat('L10_TopHat', 'HatBlack', 'HatRibbon'), top_hat('L10_GreyHat', 'HatGrey', 'HatBlack'), top_hat('L10_CreamHat', 'HatCream', 'HatBrown')
gold_frame, blue_frame, white_frame = frame('L10_PhotoFrame', 'FrameGold', 'PicSky'), frame('L10_BlueFrame', 'FrameBlue', 'PicPink'), frame('L10_WhiteFrame', 'FrameWhite', 'PicMint')
red_candle, blue_candle, white_candle = candle('L10_Candle', 'WaxRed'), candle('L10_BlueCandle', 'WaxBlue'), candle('L10_WhiteCandle', 'WaxWhite')
blue_globe, green_globe, cream_globe = globe('L10_Globe', 'SeaBlue'), globe('L10_GreenGlobe', 'SeaGreen'), globe('L10_OldGlobe', 'SeaCream')
red_soldier, blue_soldier, green_soldier = soldier('L10_TinSoldier', 'CoatRed'), soldier('L10_BlueSoldier', 'CoatBlue'), soldier('L10_GreenSoldier', 'CoatGreen')
gold_watch, silver_watch, copper_watch = watch('L10_PocketWatch', 'WatchGold'), watch('L10_SilverWatch', 'WatchSilver'), watch('L10_CopperWatch', 'WatchCopper')

L.place('lantern', 'Lantern', lantern_b, on=shelf[1].at(-0.4), scale=0.42, yaw=0)
L.place('blueLantern', 'Blue Lantern', lantern_blue, on=[1.7, top_b, 2.55], scale=0.4, yaw=0, decoy=True)
L.place('greenLantern', 'Green Lantern', lantern_green, on=[-3.3, 0.064, 0.9], scale=0.45, yaw=0, decoy=True)
L.place('gramophone', 'Gramophone', gram, on=[0.9, top_b, 2.55], scale=0.55, yaw=-30)
L.place('blueGramophone', 'Blue Gramophone', gram_blue, on=[-2.6, top_c, -1.95], scale=0.36, yaw=20, decoy=True)
L.place('redGramophone', 'Red Gramophone', gram_red, on=low[2].at(0.55), scale=0.42, yaw=60, decoy=True)
L.place('topHat', 'Top Hat', hat, on=[-0.9, 1.56, 2.4], scale=0.42, yaw=0)
L.place('greyHat', 'Grey Hat', grey_hat, on=shelf[4].at(0.5), scale=0.36, yaw=0, decoy=True)
L.place('creamHat', 'Cream Hat', cream_hat, on=[2.6, 0.53, 1.0], scale=0.36, yaw=0, decoy=True)
L.place('photoFrame', 'Photo Frame', gold_frame, on=shelf[2].at(0.3), scale=0.45, yaw=0)
L.place('blueFrame', 'Blue Frame', blue_frame, on=low[1].at(-0.45), scale=0.42, yaw=90, decoy=True)
L.place('whiteFrame', 'White Frame', white_frame, on=[0.5, 0.84, -0.6], scale=0.42, yaw=10, decoy=True)
L.place('candle', 'Candle', red_candle, on=[1.1, 0.84, -0.5], scale=0.42, yaw=0)
L.place('blueCandle', 'Blue Candle', blue_candle, on=shelf[3].at(-0.35), scale=0.38, yaw=0, decoy=True)
L.place('whiteCandle', 'White Candle', white_candle, on=low[2].at(0.0), scale=0.38, yaw=0, decoy=True)
L.place('globe', 'Globe', blue_globe, on=[-1.25, 0.064, 0.45], scale=0.5, yaw=0)
L.place('greenGlobe', 'Green Globe', green_globe, on=shelf[0].at(0.45), scale=0.45, yaw=0, decoy=True)
L.place('oldGlobe', 'Old Globe', cream_globe, on=shelf[4].at(-0.3), scale=0.45, yaw=0, decoy=True)
L.place('tinSoldier', 'Tin Soldier', red_soldier, on=[-2.1, top_a, -1.8], scale=0.38, yaw=20)
L.place('blueSoldier', 'Blue Soldier', blue_soldier, on=[0.55, 0.064, -1.6], scale=0.36, yaw=-10, decoy=True)
L.place('greenSoldier', 'Green Soldier', green_soldier, on=[-1.9, 0.064, 0.9], scale=0.36, yaw=30, decoy=True)
L.place('pocketWatch', 'Pocket Watch', gold_watch, on=[-1.55, 0.064, -1.45], scale=0.4, yaw=40)
L.place('silverWatch', 'Silver Watch', silver_watch, on=[2.45, 0.53, 0.9], scale=0.3, yaw=-20, decoy=True)
L.place('copperWatch', 'Copper Watch', copper_watch, on=[0.85, 0.84, -0.8], scale=0.3, yaw=70, decoy=True)

child = kid(L, 'child', [-0.3, 0.064, -0.75], 190, {'Shirt': '#ef476f', 'Jeans': '#3d405b', 'Hair': '#6b4226'}, in_hand=False)
L.add(child,
      # The eaves hatches the cat comes and goes by, low in each knee wall on its line (z = 0).
      furniture('Hatches', [0, 0, 0], [p for side in (-1, 1) for p in
                                       (cube(f'Hole{side}', [side * 3.995, 0.25, 0], [0.01, 0.38, 0.4], 'BeamDark'),
                                        cube(f'Lintel{side}', [side * 3.99, 0.46, 0], [0.02, 0.05, 0.48], 'Beam'))]),
      group('CameraStart', [0, 4.3, -8.4], [], rot=[21, 0, 0]),
      group('EndCamera', [-0.2, 2.4, -4.2], [], rot=[18, 0, 0]))
# The second cat, in the end scene only: it starts behind the right knee wall, so its first wrap
# (past x = 5, back to -5) is out of sight, and comes out of the left hatch.
L.end_scene.append({'template': 'model:cat', 'name': 'AtticCat', 'position': [4.4, 0.064, 0], 'rotation': [0, 90, 0],
                    'components': [{'type': 'Animator', 'Controller': 'StrollController'}, {'type': 'CatMove'}]})
L.controllers['StrollController'] = {'States': [{'Name': 'Walk', 'Clip': 'cat#Walk', 'Speed': 1.25}], 'DefaultState': 'Walk'}
script = [{'type': 'LevelScript', 'enabled': False, 'EndCameraPosition': 'Level10/EndCamera', 'EndSceneAnimation': 'Level10/EndScene'},
          {'type': 'Level3Script', 'ObjectList': L.object_list(), 'EndCameraPosition': 'Level10/EndCamera',
           'EndSceneAnimation': 'Level10/EndScene', 'OtherCharacter': '@child'},
          {'type': 'LevelLighting', 'AmbientColor': '#7d6f66', 'KeyLightColor': '#ffd9a8', 'KeyLightRotation': [38, 35, 0],
           'KeyLightIntensity': 1.15, 'ClearColor': '#3d3429', 'FogStart': 14, 'FogEnd': 50}]
corner_shade(L, 8.0, 6.0, walls=('back',), back='Wall')
finish_dressed(L, script, ground_at, skip=('Boards', 'Walls', 'Roof', 'Bulb', 'RoundWindow', 'Base', 'BaseTrim', 'Floor', 'Hatches'))
if __name__ == '__main__':
    from register import register
    register(L, level_data(L, '#3d3429', None, stars=(121, 123, 246), end_delay=1.5))
