/*
 * Supplies sample records and an offline player for the save tests. The record factories build a
 * new object per call but keep the same id, so a test may change one copy and still compare it
 * with another by id.
 */
using Vastelon.Game.Service;
using Vastelon.Records;
using Vastelon.Records.Json;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

internal static class SaveFixtures
{
    /// <summary>
    /// Fixed ids let a test address a record, for instance to remove it, without holding the
    /// object.
    /// </summary>
    public static readonly Guid RoverId = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    public static readonly Guid LanderId = Guid.Parse("7c9e6679-7425-40de-944b-e07fc1f90ae7");

    public static RobotModel Rover(string name = "Rover") => new()
    {
        SpaceObjectId = RoverId,
        SpaceObjectType = Enumerations.SpaceObjectType.MarsCuriosityRover,
        InventoryType = Enumerations.InventoryType.Robot,
        Name = name,
        CenterOfGravity = "Mars",
        Coordinates = [4.5f, 137.4f, 1f],
    };

    /// <summary>
    /// SpaceObjectType and Coordinates are not set here, so a lander carries the model's defaults
    /// for them.
    /// </summary>
    public static FacilityModel Lander(string name = "Lander") => new()
    {
        SpaceObjectId = LanderId,
        InventoryType = Enumerations.InventoryType.Facility,
        Name = name,
        CenterOfGravity = "Moon",
        Quantity = 2,
    };

    /// <summary>Chooses a fresh save folder for an offline player without costing a password hash.</summary>
    public static string OfflinePlayer(string name = "Ada")
    {
        IOController.Online = false;
        Assert.True(IOController.LoadPlayerLocal(name, ""));
        // The folder is created here so that a test can put files in it before anything has been
        // saved.
        Directory.CreateDirectory(IOController.SaveFolder!);
        return IOController.SaveFolder!;
    }

    public static string Json(SpaceObjectModel record) => RecordJson.Serialize(record);
}
