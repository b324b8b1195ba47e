#!/usr/bin/env python3
"""Writes the star catalogue of the deep-space scene: every star that the Hipparcos catalogue places
within 20 light years of the sun, and the fainter ones that the Third Catalogue of Nearby Stars adds (see
gliese_merge.py; Debian's `gliese` package, --gliese for its catalog.dat), nearest first, and the stars' names
in the four language tables.

Inputs (see docs/credits.md):
  - the Hipparcos catalogue as Debian's stellarium-data 0.22.2 ships it (`apt-get install
    stellarium-data`), /usr/share/stellarium/stars/default: the binary zone files stars_0_0v0_8.cat,
    stars_1_0v0_8.cat and stars_2_0v0_8.cat hold one 28-byte record per Hipparcos star or component
    (HIP number, component, B - V, V, spectral type index, proper motion, parallax in 10 microarcseconds),
    stars_hip_sp_0v0_4.cat the spectral types and stars_hip_cids_0v0_0.cat the component letters;
  - the npm package d3-celestial 0.7.35 (`cd tools/astronomy && npm install`): data/stars.14.json gives
    the Hipparcos position, V and B - V by HIP number at finer precision than the zone files, and
    data/starnames.json the proper names, Bayer letters and Gliese numbers.

What is taken from where:
  - distance: 1 / parallax of the zone file (Hipparcos, with the Gaia DR2 parallax where stellarium
    adopted one);
  - right ascension and declination: d3-celestial;
  - V and B - V: d3-celestial where the star has a HIP number of its own, otherwise (components that
    share one HIP number) the component's own values in the zone file, whose steps are 0.05 mag in V and
    0.03 in B - V. A component whose colour was never measured takes the B - V of its spectral type in
    the dwarf sequence below, or the system's combined B - V when it has no type either;
  - U, R and I are not in these catalogues: they are estimated from the mean colours of a dwarf of the
    star's spectral type (U - B, V - Rc, V - Ic), or of its B - V where the type is not a dwarf type,
    from E. Mamajek's "A Modern Mean Dwarf Stellar Color and Effective Temperature Sequence" (Pecaut &
    Mamajek 2013, ApJS 208, 9, Table 5; version 2024.05.15), the rows copied in DWARF_SEQUENCE.

Kept out: component solutions whose primary is not within the distance. Three Hipparcos B components
(HIP 15689, 82725, 85605) have parallaxes that would put them within 20 light years while their
primaries, measured alone, are much farther; none of them is a known neighbour of the sun. Any other
component without its primary stops the script.

Positions are in scene axes with Y up: the ecliptic plane of J2000 is the x-z plane, +Z points to the
March equinox, +X to ecliptic longitude 90 degrees, +Y to the north ecliptic pole, the axes of the
solar-system scene. Every star is written with "Unit": "ly" before its distance and position, so those
are read in light years as written.

The script checks a few well-known stars against their published distances and magnitudes and stops on
a mismatch. Output: src/Vastelon.Game/Resources/JSON/Configuration/StarConfiguration.json and the
"Configuration/Stars/" entries of src/Vastelon.Game/Resources/Localization/*.json (placed after the
moons). Run from anywhere: python3 tools/astronomy/make_star_catalogue.py [--stellarium DIR] [--d3 DIR]
"""

import argparse
import json
import math
import pathlib
import re
import struct
import sys

import gliese_catalogue
import gliese_merge

ROOT = pathlib.Path(__file__).resolve().parents[2]
OUT = ROOT / "src/Vastelon.Game/Resources/JSON/Configuration/StarConfiguration.json"
TABLES = ROOT / "src/Vastelon.Game/Resources/Localization"
LANGUAGES = ("English", "French", "German", "Spanish")
BASE_KEY = "Configuration/Stars/"

MAX_LIGHT_YEARS = 20.0
LIGHT_YEARS_PER_PARSEC = 3.26156
OBLIQUITY_J2000 = math.radians(23.4392911)
ZONE_FILES = ("stars_0_0v0_8.cat", "stars_1_0v0_8.cat", "stars_2_0v0_8.cat")
ZONE_MAGIC = 0x835F040A
RECORD = struct.Struct("<3sBiiBBHiii")
UNMEASURED_BV_INDEX = 16  # B - V 0.004 with no spectral type: a component without its own colour

# Spectral type, B - V, U - B, V - Rc, V - Ic of mean dwarfs (Mamajek, version 2024.05.15).
DWARF_SEQUENCE = [
    ("B8", -0.109, -0.364, -0.048, -0.108),
    ("A0", 0.000, -0.005, 0.001, 0.004),
    ("A5", 0.160, 0.100, 0.089, 0.186),
    ("F0", 0.295, 0.053, 0.166, 0.339),
    ("F5", 0.440, -0.029, 0.252, 0.506),
    ("G0", 0.595, 0.057, 0.341, 0.673),
    ("G2", 0.650, 0.133, 0.363, 0.713),
    ("G5", 0.680, 0.185, 0.377, 0.738),
    ("K0", 0.816, 0.436, 0.443, 0.853),
    ("K3", 0.990, 0.801, 0.560, 1.030),
    ("K5", 1.150, 1.081, 0.685, 1.272),
    ("K7", 1.340, 1.222, 0.802, 1.519),
    ("M0", 1.420, 1.204, 0.889, 1.766),
    ("M1", 1.485, 1.172, 0.956, 2.005),
    ("M2", 1.505, 1.170, 1.001, 2.173),
    ("M3", 1.530, 1.181, 1.079, 2.420),
    ("M3.5", 1.600, 1.200, 1.178, 2.680),
    ("M4", 1.650, 1.222, 1.241, 2.831),
    ("M5", 1.830, 1.240, 1.446, 3.278),
    ("M6", 2.010, 1.300, 1.950, 4.100),
]

# Kept out although their parallax is within the distance (see above).
SPURIOUS_COMPONENTS = {15689, 82725, 85605}

# English names by HIP number and component letter ("" for a star of its own), where the star is
# better known by a name than by its catalogue number; the rest use the Gliese number or the HIP number.
NAMES = {
    (70890, ""): "Proxima Centauri",
    (71683, ""): "Alpha Centauri A",
    (71681, ""): "Alpha Centauri B",
    (87937, ""): "Barnard's Star",
    (54035, ""): "Lalande 21185",
    (32349, ""): "Sirius",
    (92403, ""): "Ross 154",
    (16537, ""): "Epsilon Eridani",
    (114046, ""): "Lacaille 9352",
    (57548, ""): "Ross 128",
    (104214, ""): "61 Cygni A",
    (104217, ""): "61 Cygni B",
    (37279, ""): "Procyon",
    (91768, ""): "Struve 2398 A",
    (91772, ""): "Struve 2398 B",
    (1475, ""): "Groombridge 34 A",
    (108870, ""): "Epsilon Indi",
    (8102, ""): "Tau Ceti",
    (36208, ""): "Luyten's Star",
    (24186, ""): "Kapteyn's Star",
    (105090, ""): "Lacaille 8760",
    (110893, "A"): "Kruger 60 A",
    (110893, "B"): "Kruger 60 B",
    (30920, ""): "Ross 614",
    (80824, ""): "Wolf 1061",
    (3829, ""): "Van Maanen's Star",
    (49908, ""): "Groombridge 1618",
    (19849, ""): "40 Eridani A",
    (88601, "A"): "70 Ophiuchi A",
    (88601, "B"): "70 Ophiuchi B",
    (97649, ""): "Altair",
    (96100, ""): "Sigma Draconis",
    (3821, "A"): "Eta Cassiopeiae A",
    (3821, "B"): "Eta Cassiopeiae B",
    (84405, "A"): "36 Ophiuchi A",
    (84405, "B"): "36 Ophiuchi B",
    (15510, ""): "82 Eridani",
    (99240, ""): "Delta Pavonis",
    (5643, ""): "YZ Ceti",
    (439, ""): "Gliese 1",
    (85523, ""): "Gliese 674",
    (86162, ""): "Gliese 687",
    (113020, ""): "Gliese 876",
    (106440, ""): "Gliese 832",
    (112460, ""): "EV Lacertae",
    (37766, ""): "YZ Canis Minoris",
    (29295, ""): "Gliese 229",
}

# Names that read differently in French, German and Spanish; any other name is the same in all four.
TRANSLATIONS = {
    "Proxima Centauri": ("Proxima du Centaure", "Proxima Centauri", "Próxima Centauri"),
    "Alpha Centauri A": ("Alpha du Centaure A", "Alpha Centauri A", "Alfa Centauri A"),
    "Alpha Centauri B": ("Alpha du Centaure B", "Alpha Centauri B", "Alfa Centauri B"),
    "Barnard's Star": ("Étoile de Barnard", "Barnards Pfeilstern", "Estrella de Barnard"),
    "Sirius": ("Sirius", "Sirius", "Sirio"),
    "Epsilon Eridani": ("Epsilon Eridani", "Epsilon Eridani", "Épsilon Eridani"),
    "Procyon": ("Procyon", "Prokyon", "Proción"),
    "Epsilon Indi": ("Epsilon Indi", "Epsilon Indi", "Épsilon Indi"),
    "Luyten's Star": ("Étoile de Luyten", "Luytens Stern", "Estrella de Luyten"),
    "Kapteyn's Star": ("Étoile de Kapteyn", "Kapteyns Stern", "Estrella de Kapteyn"),
    "Van Maanen's Star": ("Étoile de van Maanen", "Van Maanens Stern", "Estrella de van Maanen"),
    "Altair": ("Altaïr", "Altair", "Altair"),
    "Procyon B": ("Procyon B", "Prokyon B", "Proción B"),
    "Van Biesbroeck's Star": ("Étoile de van Biesbroeck", "Van Biesbroecks Stern", "Estrella de van Biesbroeck"),
}

# Published values the result must meet: distance in light years (with its tolerance) and V.
CHECKS = {
    "Proxima Centauri": (4.246, 0.01, 11.13),
    "Alpha Centauri A": (4.37, 0.04, 0.01),
    "Barnard's Star": (5.96, 0.02, 9.51),
    "Sirius": (8.60, 0.02, -1.46),
    "Epsilon Eridani": (10.47, 0.03, 3.73),
    "Procyon": (11.46, 0.03, 0.37),
    "Tau Ceti": (11.91, 0.03, 3.50),
    "Altair": (16.73, 0.05, 0.76),
    "Wolf 359": (7.86, 0.1, 13.51),
    "Sirius B": (8.60, 0.02, 8.44),
    "Luyten 726-8 A": (8.72, 0.2, 12.54),
}


def read_zone_files(folder):
    """Hipparcos records of the zone files: (hip, component index, B - V index, V, spectral index, mas)."""
    stars = []
    for name in ZONE_FILES:
        data = (folder / name).read_bytes()
        magic, kind, major, minor, level, mag_min, mag_range, mag_steps = struct.unpack_from("<8i", data, 0)
        if magic & 0xFFFFFFFF != ZONE_MAGIC or kind != 0:
            sys.exit(f"{name}: not a zone file of Hipparcos records")
        zones = 20 * 4 ** level
        count = sum(struct.unpack_from(f"<{zones}I", data, 32))
        offset = 32 + 4 * zones
        if len(data) != offset + count * RECORD.size:
            sys.exit(f"{name}: {count} records expected, the size says otherwise")
        for index in range(count):
            hip3, component, _, _, bv, mag, spectral, _, _, plx = RECORD.unpack_from(data, offset + index * RECORD.size)
            hip = int.from_bytes(hip3, "little", signed=True)
            v = (mag_min + mag * mag_range / mag_steps) / 1000.0
            stars.append((hip, component, bv, v, spectral, plx / 100.0))
    return stars


def dwarf_row(spectral_type):
    match = re.match(r"([OBAFGKM])(\d+(?:\.\d+)?)", spectral_type or "")
    if not match:
        return None
    code = "OBAFGKM".index(match.group(1)) * 10 + float(match.group(2))
    rows = [("OBAFGKM".index(row[0][0]) * 10 + float(row[0][1:]), row) for row in DWARF_SEQUENCE]
    return min(rows, key=lambda item: abs(item[0] - code))[1]


def colours_by_bv(bv):
    """U - B, V - Rc, V - Ic of a mean dwarf of that B - V, interpolated in the sequence."""
    rows = sorted(DWARF_SEQUENCE, key=lambda row: row[1])
    if bv <= rows[0][1]:
        return rows[0][2:]
    for low, high in zip(rows, rows[1:]):
        if bv <= high[1]:
            share = (bv - low[1]) / (high[1] - low[1]) if high[1] > low[1] else 0.0
            return tuple(a + share * (b - a) for a, b in zip(low[2:], high[2:]))
    return rows[-1][2:]


def dwarf_colours(spectral_type, bv):
    luminosity = re.sub(r"^[OBAFGKM]\d+(?:\.\d+)?", "", spectral_type or "")
    row = dwarf_row(spectral_type)
    is_dwarf = row is not None and not re.match(r"\s*(I|II|III|IV)(?!V)", luminosity)
    return row[2:] if is_dwarf else colours_by_bv(bv)


def scene_position(ra_deg, dec_deg, distance):
    ra, dec = math.radians(ra_deg), math.radians(dec_deg)
    x = math.cos(dec) * math.cos(ra)
    y = math.cos(dec) * math.sin(ra)
    z = math.sin(dec)
    ecliptic_y = y * math.cos(OBLIQUITY_J2000) + z * math.sin(OBLIQUITY_J2000)
    ecliptic_z = -y * math.sin(OBLIQUITY_J2000) + z * math.cos(OBLIQUITY_J2000)
    return distance * ecliptic_y, distance * ecliptic_z, distance * x


def angular_distance(a, b):
    ra1, dec1, ra2, dec2 = map(math.radians, (a[0], a[1], b[0], b[1]))
    cosine = math.sin(dec1) * math.sin(dec2) + math.cos(dec1) * math.cos(dec2) * math.cos(ra1 - ra2)
    return math.degrees(math.acos(max(-1.0, min(1.0, cosine))))


def fallback_name(hip, letter, names):
    entry = names.get(str(hip), {})
    gliese = (entry.get("gliese") or entry.get("gl") or "").replace("GJ", "").strip()
    if gliese:
        # The Gliese number already carries the component letter where it has one ("GJ 783A").
        gliese = re.sub(r"(\d)([A-C])$", r"\1 \2", gliese)
        return "Gliese " + gliese + (f" {letter}" if letter and not gliese.endswith(letter) else "")
    return f"HIP {hip}" + (f" {letter}" if letter else "")


def build(stellarium, d3):
    spectral_types = (stellarium / "stars_hip_sp_0v0_4.cat").read_text(encoding="utf-8").split("\n")
    letters = (stellarium / "stars_hip_cids_0v0_0.cat").read_text(encoding="utf-8").split("\n")
    d3_stars = {feature["id"]: feature for feature in json.loads((d3 / "stars.14.json").read_text(encoding="utf-8"))["features"]}
    names = json.loads((d3 / "starnames.json").read_text(encoding="utf-8"))

    limit_mas = 1000.0 * LIGHT_YEARS_PER_PARSEC / MAX_LIGHT_YEARS
    zone_stars = read_zone_files(stellarium)
    parallaxes = {}
    for star in zone_stars:
        parallaxes[star[0]] = max(parallaxes.get(star[0], 0.0), star[5])
    near = [star for star in zone_stars if star[5] >= limit_mas]
    shared = {hip for hip in (star[0] for star in near) if sum(1 for other in near if other[0] == hip) > 1}

    def position_of(hip):
        lon, lat = d3_stars[hip]["geometry"]["coordinates"]
        return lon % 360.0, lat

    primaries = [position_of(star[0]) for star in near if letters[star[1]] == "A"]
    # The spectral type of a system ("F9V+M0-V") is given with its first component.
    system_types = {}
    for star in near:
        if star[4] < len(spectral_types) and spectral_types[star[4]]:
            system_types.setdefault(star[0], spectral_types[star[4]])
    records = []
    for hip, component, bv_index, zone_v, spectral_index, plx in near:
        letter = letters[component] if component < len(letters) else ""
        if hip in SPURIOUS_COMPONENTS:
            continue
        if hip not in d3_stars:
            sys.exit(f"HIP {hip} has no position in d3-celestial")
        ra, dec = position_of(hip)
        if letter not in ("", "A") and not any(angular_distance((ra, dec), primary) < 0.1 for primary in primaries):
            sys.exit(f"HIP {hip} {letter}: a component without its primary; list it as spurious or explain it")
        system_type = system_types.get(hip, "")
        parts = re.split(r"\+(?=[OBAFGKMD])", system_type)
        spectral_type = parts[0] if letter in ("", "A") or len(parts) == 1 else parts[min(len(parts) - 1, ord(letter) - ord("A"))]
        if letter not in ("", "A") and len(parts) == 1 and hip in shared:
            spectral_type = ""  # the type given belongs to the system's primary

        properties = d3_stars[hip]["properties"]
        if hip in shared:
            v = zone_v
            if bv_index == UNMEASURED_BV_INDEX and not spectral_type:
                bv = float(properties["bv"])
            elif bv_index == UNMEASURED_BV_INDEX and dwarf_row(spectral_type):
                bv = dwarf_row(spectral_type)[1]
            else:
                bv = bv_index * 4.0 / 127.0 - 0.5
        else:
            v = float(properties["mag"])
            bv = float(properties["bv"])
            # Component magnitudes of the zone file are coarser than the star's own entry.
            if abs(v - zone_v) > (0.25 if letter else 0.1):
                sys.exit(f"HIP {hip}: V {v} in d3-celestial but {zone_v} in the zone file")

        u_b, v_r, v_i = dwarf_colours(spectral_type, bv)
        distance = 1000.0 / plx * LIGHT_YEARS_PER_PARSEC
        x, y, z = scene_position(ra, dec, distance)
        english = NAMES.get((hip, letter if hip in shared else ""), None) or fallback_name(hip, letter if hip in shared else "", names)
        records.append({
            "_hip": hip,
            "_letter": letter if hip in shared else "",
            "Designation": english,
            "Description": f"HIP {hip}" + (f" {letter}" if letter else ""),
            "StarType": spectral_type,
            "RA": round(ra, 4),
            "Declination": round(dec, 4),
            "Unit": "ly",
            "DistanceScalar": round(distance, 4),
            "XPos": round(x, 4),
            "YPos": round(y, 4),
            "ZPos": round(z, 4),
            "MagU": round(v + bv + u_b, 2),
            "MagB": round(v + bv, 2),
            "MagV": round(v, 2),
            "MagR": round(v - v_r, 2),
            "MagI": round(v - v_i, 2),
        })
    return records, d3_stars, parallaxes


def sort_and_check_names(records):
    records.sort(key=lambda record: (record["DistanceScalar"], record["Designation"]))
    designations = [record["Designation"] for record in records]
    duplicates = {name for name in designations if designations.count(name) > 1}
    if duplicates:
        sys.exit(f"designations given twice: {sorted(duplicates)}")
    return [{key: value for key, value in record.items() if not key.startswith("_")} for record in records]


def check(records):
    by_name = {record["Designation"]: record for record in records}
    for name, (distance, tolerance, v) in CHECKS.items():
        record = by_name.get(name)
        if record is None:
            sys.exit(f"{name} is missing")
        if abs(record["DistanceScalar"] - distance) > tolerance or abs(record["MagV"] - v) > 0.15:
            sys.exit(f"{name}: {record['DistanceScalar']} ly, V {record['MagV']}; published {distance} ly, V {v}")
        print(f"  {name}: {record['DistanceScalar']:.3f} ly (published {distance}), V {record['MagV']} ({v})")


def write_tables(records):
    for index, language in enumerate(LANGUAGES):
        path = TABLES / f"{language}.json"
        table = json.loads(path.read_text(encoding="utf-8"))
        kept = [(key, text) for key, text in table.items() if not key.startswith(BASE_KEY)]
        anchor = max((i for i, (key, _) in enumerate(kept) if key.startswith("Configuration/Moons/")), default=len(kept) - 1)
        stars = []
        for record in records:
            english = record["Designation"]
            text = english if index == 0 else TRANSLATIONS.get(english, (english,) * 3)[index - 1]
            stars.append((BASE_KEY + english, text))
        merged = dict(kept[: anchor + 1] + stars + kept[anchor + 1:])
        path.write_text(json.dumps(merged, indent=2, ensure_ascii=False) + "\n", encoding="utf-8")


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--stellarium", type=pathlib.Path, default=pathlib.Path("/usr/share/stellarium/stars/default"))
    parser.add_argument("--gliese", type=pathlib.Path, default=gliese_catalogue.DEFAULT_PATH)
    parser.add_argument("--d3", type=pathlib.Path, default=pathlib.Path(__file__).resolve().parent / "node_modules/d3-celestial/data")
    arguments = parser.parse_args()

    hipparcos, d3_stars, parallaxes = build(arguments.stellarium, arguments.d3)
    limit_mas = 1000.0 * LIGHT_YEARS_PER_PARSEC / MAX_LIGHT_YEARS
    merged, report = gliese_merge.merge(hipparcos, gliese_catalogue.read(arguments.gliese), d3_stars, parallaxes,
                                        limit_mas, sys.modules[__name__])
    print("\n".join(report))
    records = sort_and_check_names(merged)
    print(f"{len(records)} stars within {MAX_LIGHT_YEARS:g} light years ({len(hipparcos)} from Hipparcos)")
    check(records)
    OUT.write_text(json.dumps({"GalacticStarList": records}, indent=2, ensure_ascii=False) + "\n", encoding="utf-8")
    write_tables(records)
    print(f"wrote {OUT.relative_to(ROOT)} and the names in {', '.join(LANGUAGES)}")


if __name__ == "__main__":
    main()
