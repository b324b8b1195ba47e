"""Adds to the Hipparcos stars the stars of the Third Catalogue of Nearby Stars that Hipparcos lacks: the faint
red and white dwarfs within the distance (Wolf 359, Luyten 726-8, Sirius B, Procyon B, ...).

A record of the nearby-star catalogue is the same star as a Hipparcos star when the two stand within
MATCH_ARCMIN of each other (the catalogue's position carried to J2000) and their V magnitudes differ by at
most MATCH_MAG. A system (the records of one catalogue name) is then:
  - left out when its primary is a Hipparcos star that Hipparcos places beyond the distance: the newer
    parallax wins;
  - completed when its primary is one of the Hipparcos stars already taken: each component that is neither
    matched to a taken star nor one of the components of the primary's HIP number is added, at the distance
    Hipparcos gives the primary;
  - added whole, at the catalogue's own parallax, when its primary is not in Hipparcos and that parallax is
    trigonometric; a system whose distance is only photometric there is left out (such distances are often
    off by a quarter or more).

Colours: V and B - V of the catalogue; a component without a measured B - V takes that of its spectral type
in the dwarf sequence, else the system primary's. U uses the catalogue's U - B where measured; R and I, and U
otherwise, are estimated as for the Hipparcos stars.
"""

import re

MATCH_ARCMIN = 3.0
MATCH_MAG = 1.0  # joint magnitudes of close pairs are up to 0.8 brighter than a component

# English names of the added stars that are better known by a name than by their catalogue number.
NAMES = {
    ("Gl 65", "A"): "Luyten 726-8 A",
    ("Gl 65", "B"): "UV Ceti",
    ("Gl 406", ""): "Wolf 359",
    ("Gl 905", ""): "Ross 248",
    ("Gl 244", "B"): "Sirius B",
    ("Gl 280", "B"): "Procyon B",
    ("Gl 166", "B"): "40 Eridani B",
    ("Gl 166", "C"): "40 Eridani C",
    ("Gl 15", "B"): "Groombridge 34 B",
    ("Gl 234", "B"): "Ross 614 B",
    ("Gl 473", "A"): "Wolf 424 A",
    ("Gl 473", "B"): "Wolf 424 B",
    ("Gl 83.1", ""): "TZ Arietis",
    ("Gl 388", ""): "AD Leonis",
    ("Gl 866", "AB"): "EZ Aquarii",
    ("GJ 1111", ""): "DX Cancri",
    ("Gl 752", "B"): "Van Biesbroeck's Star",
    ("Gl 412", "B"): "WX Ursae Majoris",
}


def catalogue_name(name, component):
    """"Gl 406" -> "Gliese 406"; the added stars' numbers (NN 3001 on) are Gliese-Jahreiss numbers too."""
    number = name.split(" ", 1)[1]
    return f"Gliese {number}" + (f" {component}" if component else "")


def _match(record, hipparcos, angular_distance):
    best = None
    for hip, ra, dec, v in hipparcos:
        if abs(dec - record["dec"]) > MATCH_ARCMIN / 60.0:
            continue
        if record["v"] is not None and abs(v - record["v"]) > MATCH_MAG:
            continue
        separation = angular_distance((record["ra"], record["dec"]), (ra, dec)) * 60.0
        if separation <= MATCH_ARCMIN and (best is None or separation < best[1]):
            best = (hip, separation)
    return best[0] if best else None


def merge(records, gliese_records, d3_stars, parallaxes, limit_mas, helpers):
    """Returns the records with the added stars, and lines that report every decision."""
    hipparcos = [(hip, feature["geometry"]["coordinates"][0] % 360.0, feature["geometry"]["coordinates"][1],
                  float(feature["properties"]["mag"])) for hip, feature in d3_stars.items()]
    taken = {}
    for record in records:
        taken.setdefault(record["_hip"], []).append(record)
    systems = {}
    for record in gliese_records:
        if record["plx"] >= limit_mas:
            systems.setdefault(record["name"], []).append(record)

    report = []
    added = list(records)
    for name, components in systems.items():
        matches = [_match(component, hipparcos, helpers.angular_distance) for component in components]
        primary_hip = matches[0]
        if primary_hip is not None and primary_hip not in taken:
            if parallaxes.get(primary_hip, 0.0) > 0.0:
                distance = 1000.0 / parallaxes[primary_hip] * helpers.LIGHT_YEARS_PER_PARSEC
                report.append(f"  {name}: left out, Hipparcos (HIP {primary_hip}) places it at {distance:.2f} ly")
                continue
            primary_hip = None
        if primary_hip is not None:
            primary = taken[primary_hip][0]
            distance = primary["DistanceScalar"]
            own = 1000.0 / components[0]["plx"] * helpers.LIGHT_YEARS_PER_PARSEC
            report.append(f"  {name}: HIP {primary_hip} at {distance:.2f} ly; this catalogue {own:.2f} ly")
            letters = {record["_letter"] for record in taken[primary_hip]}
        elif components[0]["plx_kind"] != "trigonometric":
            report.append(f"  {name}: left out, its distance is photometric only")
            continue
        else:
            distance = 1000.0 / components[0]["plx"] * helpers.LIGHT_YEARS_PER_PARSEC
            letters = set()
        primary_bv = components[0]["bv"]
        for component, hip in zip(components, matches):
            if hip in taken or (primary_hip is not None and component["component"] in letters):
                continue
            record = _record(name, component, distance, primary_bv, helpers)
            report.append(f"  added {record['Designation']}: {distance:.2f} ly, V {record['MagV']}")
            added.append(record)
    return added, report


def _record(name, component, distance, primary_bv, helpers):
    spectral_type = component["spectral_type"]
    sequence_type = re.sub(r"^(sd|d)", "", spectral_type)
    bv = component["bv"]
    if bv is None:
        row = helpers.dwarf_row(sequence_type) if re.match(r"[KM]", sequence_type) else None
        bv = row[1] if row else primary_bv
    u_b, v_r, v_i = helpers.dwarf_colours(sequence_type, bv)
    if component["ub"] is not None:
        u_b = component["ub"]
    v = component["v"]
    x, y, z = helpers.scene_position(component["ra"], component["dec"], distance)
    letter = component["component"]
    return {
        "_hip": None,
        "_letter": letter,
        "Designation": NAMES.get((name, letter)) or catalogue_name(name, letter),
        "Description": name + (f" {letter}" if letter else ""),
        "StarType": spectral_type,
        "RA": round(component["ra"], 4),
        "Declination": round(component["dec"], 4),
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
    }
