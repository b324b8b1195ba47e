#!/usr/bin/env python3
"""Writes the planet and moon configurations of the solar-system scene.

Inputs: the figures in the tables below, copied from the published sources named in
docs/credits.md (planetary and satellite fact sheets, the Keplerian elements for
approximate positions of the major planets, satellite mean orbital elements and
physical parameters, and small-body orbital elements for Ceres and the dwarf planets).

Derived here, so that no derived figure is typed by hand:
  - periapsis and apoapsis of the dwarf planets and of every moon: a(1 - e), a(1 + e);
  - mean distance and orbit period of the dwarf planets: a in km, and Kepler's third law;
  - J2000 mean longitude and longitude of perihelion of the dwarf planets from their
    published elements, the mean anomaly carried back to J2000 at the mean motion;
  - surface gravity of the moons with a known GM: GM / r^2;
  - rotation of moons that turn once per orbit: the orbit period in hours (sign kept).

Every moon's orbit period is checked against Kepler's third law around its parent, so a
slip in a copied semi-major axis or period stops the script.

Output: src/Vastelon.Game/Resources/JSON/Configuration/PlanetConfiguration.json and
MoonConfiguration.json. Run from the repository root: python3 tools/astronomy/make_configuration.py
"""

import json
import math
import pathlib

AU_MILLION_KM = 149.597870700
JULIAN_YEAR_DAYS = 365.25
J2000_JD = 2451545.0
GRAVITATIONAL_CONSTANT = 6.6743e-20  # km^3 kg^-1 s^-2, for figures derived from a mass

PLANET_RADIUS_RATIO = 50.0
DISTANCE_RADIUS_RATIO = 0.1

OUT = pathlib.Path(__file__).resolve().parents[2] / "src/Vastelon.Game/Resources/JSON/Configuration"

SUN = {
    "StarName": "Sun",
    "GraviteConstant": 1.32712e11,  # km^3/s^2
    "Description": "The star at the centre of the solar system.",
    "Mass": 1988500.0,  # 10^24 kg
    "Radius": 695700.0,  # km, volumetric mean
    "RotationPeriod": 609.12,  # hours, sidereal at 16 degrees latitude
    "OrbitPeriod": 0.0,
    "Inclination": 7.25,  # degrees, solar equator to the ecliptic
    "Oblateness": 0.0,
    "OrbitAngle": 0.0,
    "ClockWise": False,
}

# Physical and orbital figures of the planet fact sheets.
# name: (description, Tmin, Tmax, gravity m/s^2, escape km/s, mass 10^24 kg, GM km^3/s^2,
#        radius km, rotation h, orbit d, distance 10^6 km, inclination deg,
#        perihelion 10^6 km, aphelion 10^6 km, atmosphere [(gas, percent)])
PLANETS = {
    "Mercury": ("The smallest planet and the closest to the Sun.",
                -173, 427, 3.70, 4.25, 0.33011, 22032.0, 2439.7, 1407.6, 87.969,
                57.909, 7.004, 46.000, 69.818,
                [("Oxygen", 42.0), ("Sodium", 29.0), ("Hydrogen", 22.0), ("Helium", 6.0),
                 ("Potassium", 0.5)]),
    "Venus": ("The hottest planet, under a thick carbon dioxide atmosphere; it turns backwards.",
              464, 464, 8.87, 10.36, 4.8673, 324860.0, 6051.8, -5832.6, 224.701,
              108.210, 3.395, 107.480, 108.941,
              [("CarbonDioxide", 96.5), ("Nitrogen", 3.5), ("SulfurDioxide", 0.015), ("Argon", 0.007),
               ("Water", 0.002), ("CarbonMonoxide", 0.0017), ("Helium", 0.0012), ("Neon", 0.0007)]),
    "Earth": ("Our home, the only world known to carry life.",
              -89.2, 56.7, 9.80, 11.186, 5.9722, 398600.0, 6371.0, 23.9345, 365.256,
              149.598, 0.0, 147.095, 152.100,
              [("Nitrogen", 78.084), ("Oxygen", 20.946), ("Argon", 0.934), ("CarbonDioxide", 0.041),
               ("Neon", 0.001818), ("Helium", 0.000524), ("Methane", 0.00017), ("Krypton", 0.000114),
               ("Hydrogen", 0.000055)]),
    "Mars": ("The red planet, a cold desert with the largest volcanoes of the solar system.",
             -153, 20, 3.71, 5.03, 0.64169, 42828.0, 3389.5, 24.6229, 686.980,
             227.956, 1.848, 206.650, 249.261,
             [("CarbonDioxide", 95.1), ("Nitrogen", 2.59), ("Argon", 1.94), ("Oxygen", 0.16),
              ("CarbonMonoxide", 0.06), ("Water", 0.021)]),
    "Jupiter": ("The largest planet, a gas giant of hydrogen and helium.",
                -161, -108, 24.79, 59.5, 1898.13, 126687000.0, 69911.0, 9.9250, 4332.589,
                778.479, 1.304, 740.595, 816.363,
                [("Hydrogen", 89.8), ("Helium", 10.2), ("Methane", 0.3), ("Ammonia", 0.026),
                 ("HydrogenDeuteride", 0.0028), ("Ethane", 0.00058), ("Water", 0.0004)]),
    "Saturn": ("The ringed gas giant, less dense than water.",
               -189, -139, 10.44, 35.5, 568.32, 37931000.0, 58232.0, 10.656, 10759.22,
               1432.041, 2.485, 1357.554, 1506.527,
               [("Hydrogen", 96.3), ("Helium", 3.25), ("Methane", 0.45), ("Ammonia", 0.0125),
                ("HydrogenDeuteride", 0.011), ("Ethane", 0.0007)]),
    "Uranus": ("An ice giant that rolls on its side around the Sun.",
               -220, -197, 8.87, 21.3, 86.811, 5794000.0, 25362.0, -17.24, 30685.4,
               2867.043, 0.770, 2732.696, 3001.390,
               [("Hydrogen", 82.5), ("Helium", 15.2), ("Methane", 2.3), ("HydrogenDeuteride", 0.0148)]),
    "Neptune": ("The outermost planet, an ice giant with the fastest winds.",
                -218, -201, 11.15, 23.5, 102.409, 6835100.0, 24622.0, 16.11, 60189.0,
                4514.953, 1.770, 4471.050, 4558.857,
                [("Hydrogen", 80.0), ("Helium", 19.0), ("Methane", 1.5), ("HydrogenDeuteride", 0.0192),
                 ("Ethane", 0.00015)]),
    "Pluto": ("A dwarf planet of the Kuiper belt with a heart of nitrogen ice.",
              -240, -218, 0.62, 1.21, 0.01303, 870.0, 1188.3, -153.2820, 90560.0,
              5906.380, 17.16, 4436.824, 7375.927,
              [("Nitrogen", 99.65), ("Methane", 0.3), ("CarbonMonoxide", 0.05)]),
}

# Keplerian elements for approximate positions of the major planets, valid 3000 BC to
# 3000 AD: a (AU), e, I, L, longitude of perihelion, longitude of the ascending node (deg),
# each followed by its rate per Julian century. Earth takes the Earth-Moon barycentre.
ELEMENTS = {
    "Mercury": ((0.38709843, 0.0), (0.20563661, 0.00002123), (7.00559432, -0.00590158),
                (252.25166724, 149472.67486623), (77.45771895, 0.15940013), (48.33961819, -0.12214182)),
    "Venus": ((0.72332102, -0.00000026), (0.00676399, -0.00005107), (3.39777545, 0.00043494),
              (181.97970850, 58517.81560260), (131.76755713, 0.05679648), (76.67261496, -0.27274174)),
    "Earth": ((1.00000018, -0.00000003), (0.01673163, -0.00003661), (-0.00054346, -0.01337178),
              (100.46691572, 35999.37306329), (102.93005885, 0.31795260), (-5.11260389, -0.24123856)),
    "Mars": ((1.52371243, 0.00000097), (0.09336511, 0.00009149), (1.85181869, -0.00724757),
             (-4.56813164, 19140.29934243), (-23.91744784, 0.45223625), (49.71320984, -0.26852431)),
    "Jupiter": ((5.20248019, -0.00002864), (0.04853590, 0.00018026), (1.29861416, -0.00322699),
                (34.33479152, 3034.90371757), (14.27495244, 0.18199196), (100.29282654, 0.13024619)),
    "Saturn": ((9.54149883, -0.00003065), (0.05550825, -0.00032044), (2.49424102, 0.00451969),
               (50.07571329, 1222.11494724), (92.86136063, 0.54179478), (113.63998702, -0.25015002)),
    "Uranus": ((19.18797948, -0.00020455), (0.04685740, -0.00001550), (0.77298127, -0.00180155),
               (314.20276625, 428.49512595), (172.43404441, 0.09266985), (73.96250215, 0.05739699)),
    "Neptune": ((30.06952752, 0.00006447), (0.00895439, 0.00000818), (1.77005520, 0.00022400),
                (304.22289287, 218.46515314), (46.68158724, 0.01009938), (131.78635853, -0.00606302)),
    "Pluto": ((39.48686035, 0.00449751), (0.24885238, 0.00006016), (17.14104260, 0.00000501),
              (238.96535011, 145.18042903), (224.09702598, -0.00968827), (110.30167986, -0.00809981)),
}

# Additional mean-anomaly terms b, c, s, f of the same table.
EXTRA_TERMS = {
    "Jupiter": (-0.00012452, 0.06064060, -0.35635438, 38.35125000),
    "Saturn": (0.00025899, -0.13434469, 0.87320147, 38.35125000),
    "Uranus": (0.00058331, -0.97731848, 0.17689245, 7.67025000),
    "Neptune": (-0.00041348, 0.68346318, -0.10162547, 7.67025000),
    "Pluto": (-0.01262724, 0.0, 0.0, 0.0),
}

# Ceres and the dwarf planets beyond Pluto: physical figures and published heliocentric
# ecliptic elements at the epoch given (JD): a (AU), e, i, node, argument of perihelion,
# mean anomaly (deg).
DWARF_PLANETS = {
    "Ceres": dict(description="The largest body of the asteroid belt, a dwarf planet.",
                  tmin=-163, tmax=-38, gravity=0.28, escape=0.51, mass=0.00093835, gm=62.6284,
                  radius=469.7, rotation=9.074170,
                  epoch=2458600.5, a=2.7691651, e=0.07600902, i=10.59406704,
                  node=80.3055316, peri=73.5976941, m=77.37209589),
    "Eris": dict(description="A dwarf planet of the scattered disc, nearly as large as Pluto.",
                 tmin=-243, tmax=-217, gravity=0.82, escape=1.38, mass=0.016466, gm=0.0,
                 radius=1163.0, rotation=378.87,
                 epoch=2459000.5, a=67.864, e=0.43607, i=44.040, node=35.951, peri=151.639, m=205.989),
    "Haumea": dict(description="A fast-spinning, egg-shaped dwarf planet with a ring.",
                   tmin=-223, tmax=-223, gravity=None, escape=None, mass=0.004006, gm=0.0,
                   radius=797.6, rotation=3.915341,
                   epoch=2459000.5, a=43.116, e=0.19489, i=28.2137, node=122.167, peri=239.041, m=218.205),
    "Makemake": dict(description="A bright, reddish dwarf planet of the Kuiper belt.",
                     tmin=-243, tmax=-243, gravity=None, escape=None, mass=0.0031, gm=0.0,
                     radius=715.0, rotation=22.8266,
                     epoch=2459000.5, a=45.430, e=0.16126, i=28.9835, node=79.620, peri=294.834, m=165.514),
}

# Build order of the scene (file order): outwards from the Sun.
PLANET_ORDER = ["Mercury", "Venus", "Earth", "Mars", "Ceres", "Jupiter", "Saturn", "Uranus",
                "Neptune", "Pluto", "Haumea", "Makemake", "Eris"]

# Parent GM (km^3/s^2) for the period check of the moons.
PARENT_GM = {"Earth": 398600.4, "Mars": 42828.4, "Jupiter": 126686534.0, "Saturn": 37931207.0,
             "Uranus": 5793951.0, "Neptune": 6836527.0, "Pluto": 869.6}

SYNC = "sync"  # turns once per orbit

# name, parent, a (km), e, inclination (deg; retrograde orbits as the tilt 180 - i),
# orbit period (d; negative when retrograde), radius (km), rotation (h, SYNC or 0 for unknown),
# Tmin, Tmax (deg C, 0 when unknown), GM (km^3/s^2, 0 when unknown).
MOONS = [
    ("Luna", "Earth", 384400, 0.0549, "5.145", 27.321661, 1737.4, SYNC, -173, 127, 4902.8),

    ("Phobos", "Mars", 9376, 0.0151, "1.075", 0.31891023, 11.08, SYNC, 0, 0, 0.0007087),
    ("Deimos", "Mars", 23458, 0.0002, "1.788", 1.263, 6.2, SYNC, 0, 0, 0.0000962),

    ("Io", "Jupiter", 421800, 0.0041, "0.036", 1.769137786, 1821.6, SYNC, -183, -143, 5959.916),
    ("Europa", "Jupiter", 671100, 0.0094, "0.466", 3.551181, 1560.8, SYNC, -223, -148, 3202.739),
    ("Ganymede", "Jupiter", 1070400, 0.0013, "0.177", 7.154553, 2631.2, SYNC, -203, -121, 9887.834),
    ("Callisto", "Jupiter", 1882700, 0.0074, "0.192", 16.689018, 2410.3, SYNC, -193, -108, 7179.289),
    ("Amalthea", "Jupiter", 181400, 0.0032, "0.380", 0.498179, 83.5, SYNC, 0, 0, 0.138),
    ("Himalia", "Jupiter", 11461000, 0.16, "27.496", 250.56, 69.8, 7.782, 0, 0, 0),
    ("Thebe", "Jupiter", 221900, 0.0176, "1.080", 0.6745, 49.3, SYNC, 0, 0, 0),
    ("Elara", "Jupiter", 11741000, 0.22, "26.63", 259.64, 40.0, 0, 0, 0, 0),
    ("Pasiphae", "Jupiter", 23624000, 0.409, "28.6", -743.63, 28.9, 0, 0, 0, 0),
    ("Carme", "Jupiter", 23404000, 0.253, "15.1", -734.17, 23.4, 0, 0, 0, 0),
    ("Metis", "Jupiter", 128000, 0.0002, "0.019", 0.294780, 21.5, SYNC, 0, 0, 0),
    ("Lysithea", "Jupiter", 11717000, 0.11, "28.3", 259.20, 21.1, 0, 0, 0, 0),
    ("Sinope", "Jupiter", 23939000, 0.25, "21.9", -758.9, 17.5, 0, 0, 0, 0),

    ("Mimas", "Saturn", 185539, 0.0196, "1.574", 0.942422, 198.2, SYNC, 0, 0, 2.5026),
    ("Enceladus", "Saturn", 238037, 0.0047, "0.009", 1.370218, 252.1, SYNC, -240.3, -128.2, 7.2027),
    ("Tethys", "Saturn", 294672, 0.0001, "1.091", 1.887802, 531.0, SYNC, 0, 0, 41.2067),
    ("Dione", "Saturn", 377415, 0.0022, "0.028", 2.736915, 561.4, SYNC, 0, 0, 73.1146),
    ("Rhea", "Saturn", 527068, 0.0010, "0.333", 4.518212, 763.5, SYNC, -220, -174, 153.9426),
    ("Titan", "Saturn", 1221865, 0.0288, "0.306", 15.945421, 2574.73, SYNC, -181.6, -179.5, 8978.1382),
    ("Hyperion", "Saturn", 1481010, 0.1230, "0.43", 21.276609, 135.0, 0, 0, 0, 0.3727),
    ("Iapetus", "Saturn", 3560854, 0.0293, "8.298", 79.330183, 734.5, SYNC, 0, 0, 120.5038),
    ("Phoebe", "Saturn", 12947918, 0.1562, "4.014", -550.56, 106.5, 9.2735, 0, 0, 0.5532),
    ("Janus", "Saturn", 151460, 0.0068, "0.163", 0.694660, 89.2, SYNC, 0, 0, 0),
    ("Epimetheus", "Saturn", 151410, 0.0098, "0.351", 0.694333, 58.2, SYNC, 0, 0, 0),
    ("Prometheus", "Saturn", 139380, 0.0022, "0.008", 0.612986, 43.1, SYNC, 0, 0, 0),

    ("Miranda", "Uranus", 129846, 0.0013, "4.338", 1.413479, 235.8, SYNC, 0, 0, 4.3),
    ("Ariel", "Uranus", 190929, 0.0012, "0.041", 2.520379, 578.9, SYNC, 0, 0, 83.43),
    ("Umbriel", "Uranus", 265986, 0.0039, "0.128", 4.144177, 584.7, SYNC, 0, 0, 85.1),
    ("Titania", "Uranus", 436298, 0.0011, "0.079", 8.705872, 788.9, SYNC, -213, -184, 226.9),
    ("Oberon", "Uranus", 583511, 0.0014, "0.068", 13.463239, 761.4, SYNC, -203, -193, 205.3),
    ("Puck", "Uranus", 86004, 0.0001, "0.319", 0.761833, 81.0, SYNC, 0, 0, 0),
    ("Sycorax", "Uranus", 12179400, 0.5224, "20.58", -1288.3, 75.0, 0, 0, 0, 0),
    ("Portia", "Uranus", 66097, 0.0001, "0.059", 0.513196, 67.6, SYNC, 0, 0, 0),
    ("Juliet", "Uranus", 64358, 0.0007, "0.065", 0.493066, 46.8, SYNC, 0, 0, 0),
    ("Belinda", "Uranus", 75256, 0.0001, "0.031", 0.623527, 40.3, SYNC, 0, 0, 0),
    ("Cressida", "Uranus", 61767, 0.0004, "0.006", 0.463570, 39.8, SYNC, 0, 0, 0),
    ("Rosalind", "Uranus", 69927, 0.0001, "0.279", 0.558459, 36.0, SYNC, 0, 0, 0),
    ("Caliban", "Uranus", 7231100, 0.1812, "38.47", -579.73, 36.0, 0, 0, 0, 0),

    ("Triton", "Neptune", 354759, 0.0000, "23.135", -5.876854, 1352.6, SYNC, -235, -235, 1427.6),
    ("Proteus", "Neptune", 117646, 0.0005, "0.524", 1.122315, 210.0, SYNC, 0, 0, 0),
    ("Nereid", "Neptune", 5513818, 0.7507, "7.090", 360.13, 170.0, 11.594, 0, 0, 0),
    ("Larissa", "Neptune", 73548, 0.0014, "0.251", 0.554654, 97.0, SYNC, 0, 0, 0),
    ("Galatea", "Neptune", 61953, 0.0001, "0.054", 0.428745, 88.0, SYNC, 0, 0, 0),
    ("Despina", "Neptune", 52526, 0.0002, "0.064", 0.334655, 75.0, SYNC, 0, 0, 0),
    ("Thalassa", "Neptune", 50075, 0.0002, "0.135", 0.311485, 41.0, SYNC, 0, 0, 0),
    ("Naiad", "Neptune", 48227, 0.0003, "4.691", 0.294396, 33.0, SYNC, 0, 0, 0),
    ("Halimede", "Neptune", 16611000, 0.2646, "45.9", -1879.08, 31.0, 0, 0, 0, 0),
    ("Neso", "Neptune", 49285000, 0.5714, "48.735", -9740.73, 30.0, 0, 0, 0, 0),
    ("Sao", "Neptune", 22228000, 0.1365, "49.907", 2912.72, 22.0, 0, 0, 0, 0),
    ("Laomedeia", "Neptune", 23567000, 0.3969, "34.049", 3171.33, 21.0, 0, 0, 0, 0),

    ("Charon", "Pluto", 19591, 0.0002, "0.080", 6.387230, 606.0, SYNC, 0, 0, 105.88),
]


def round_sig(value, digits):
    if value == 0:
        return 0.0
    return round(value, digits - 1 - int(math.floor(math.log10(abs(value)))))


def norm_degrees(angle):
    return round(angle % 360.0, 6)


def planet_record(name):
    if name in PLANETS:
        (description, tmin, tmax, gravity, escape, mass, gm, radius, rotation, orbit,
         distance, inclination, periapsis, apoapsis, atmosphere) = PLANETS[name]
        (a, e, incl, mean_long, long_peri, long_node) = ELEMENTS[name]
        b, c, s, f = EXTRA_TERMS.get(name, (0.0, 0.0, 0.0, 0.0))
    else:
        d = DWARF_PLANETS[name]
        description, tmin, tmax, mass, gm, radius, rotation = (
            d["description"], d["tmin"], d["tmax"], d["mass"], d["gm"], d["radius"], d["rotation"])
        mu = gm if gm else mass * 1e24 * GRAVITATIONAL_CONSTANT
        gravity = d["gravity"] if d["gravity"] is not None else round_sig(mu / radius ** 2 * 1000, 2)
        escape = d["escape"] if d["escape"] is not None else round_sig(math.sqrt(2 * mu / radius), 2)
        period_years = d["a"] ** 1.5
        orbit = round(period_years * JULIAN_YEAR_DAYS, 1)
        mean_motion = 360.0 / (period_years * JULIAN_YEAR_DAYS)
        m_j2000 = d["m"] - mean_motion * (d["epoch"] - J2000_JD)
        distance = round(d["a"] * AU_MILLION_KM, 3)
        periapsis = round(d["a"] * (1 - d["e"]) * AU_MILLION_KM, 3)
        apoapsis = round(d["a"] * (1 + d["e"]) * AU_MILLION_KM, 3)
        inclination = round(d["i"], 3)
        a, e, incl = (d["a"], 0.0), (d["e"], 0.0), (d["i"], 0.0)
        long_peri = (norm_degrees(d["node"] + d["peri"]), 0.0)
        mean_long = (norm_degrees(d["node"] + d["peri"] + m_j2000), 0.0)
        long_node = (d["node"], 0.0)
        b = c = s = f = 0.0
        atmosphere = []
    return {
        "PlanetName": name,
        "TemperatureMin": tmin,
        "TemperatureMax": tmax,
        "Description": description,
        "Gravity": gravity,
        "EscapeVelocity": escape,
        "Mass": mass,
        "Radius": round(radius, 1) if name not in PLANETS else radius,
        "RotationPeriod": rotation,
        "OrbitPeriod": orbit,
        "Distance": distance,
        "Inclination": inclination,
        "InclinationPerCentury": incl[1],
        "Periapsis": periapsis,
        "Apoapsis": apoapsis,
        "SemiMajorAxis": a[0],
        "SemiMajorAxisPerCentury": a[1],
        "Eccentricity": e[0],
        "EccentricityPerCentury": e[1],
        "MeanLongitude": mean_long[0],
        "MeanLongitudePerCentury": mean_long[1],
        "LongitudeOfPerihelion": long_peri[0],
        "LongitudeOfPerihelionPerCentury": long_peri[1],
        "LongitudeOfTheAscendingNode": long_node[0],
        "LongitudeOfTheAscendingNodePerCentury": long_node[1],
        "B": b,
        "C": c,
        "S": s,
        "F": f,
        "Atmosphere": {gas: share for gas, share in atmosphere},
        "OrbitAngle": 0.0,
        "ClockWise": False,
        "GraviteConstant": gm,
    }


def check_kepler(name, parent, a_km, period_days, moon_gm):
    mu = PARENT_GM[parent] + moon_gm
    kepler_days = 2 * math.pi * math.sqrt(a_km ** 3 / mu) / 86400
    deviation = abs(kepler_days - abs(period_days)) / kepler_days
    # Distant irregular moons wander under the Sun's pull; their mean periods differ a little.
    limit = 0.05 if a_km > 5e6 else 0.01
    if deviation > limit:
        raise SystemExit(f"{name}: period {period_days} d is {deviation:.1%} off Kepler's {kepler_days:.4f} d")


def moon_record(row):
    (name, parent, a, e, inclination, period, radius, rotation, tmin, tmax, gm) = row
    check_kepler(name, parent, a, period, gm)
    if rotation == SYNC:
        rotation = round(period * 24, 4)
    gravity = round_sig(gm / radius ** 2 * 1000, 3) if gm else 0.0
    return {
        "MoonName": name,
        "ParentName": parent,
        "Distance": float(a),
        "Periapsis": round(a * (1 - e), 1),
        "Apoapsis": round(a * (1 + e), 1),
        "Inclination": inclination,
        "Radius": radius,
        "RotationPeriod": rotation,
        "OrbitPeriod": period,
        "Texture": name + "Texture",
        "TemperatureMin": tmin,
        "TemperatureMax": tmax,
        "Gravity": gravity,
    }


def main():
    planets = {
        "PlanetRadiusRatio": PLANET_RADIUS_RATIO,
        "DistanceRadiusRatio": DISTANCE_RADIUS_RATIO,
        "SolarStar": SUN,
        "Planets": [planet_record(name) for name in PLANET_ORDER],
    }
    moons = {"MoonList": [moon_record(row) for row in MOONS]}
    OUT.mkdir(parents=True, exist_ok=True)
    for file_name, document in (("PlanetConfiguration.json", planets), ("MoonConfiguration.json", moons)):
        text = json.dumps(document, indent=2, ensure_ascii=False) + "\n"
        (OUT / file_name).write_text(text, encoding="utf-8")
        print(f"wrote {OUT / file_name}")


if __name__ == "__main__":
    main()
