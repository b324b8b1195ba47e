using System.Text;
using Vastelon.Engine.Core;
using Vastelon.Engine.Rendering;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Missions;

/// <summary>The marker of the owned objects standing at one place on a body; the camera never takes it as a target.</summary>
public class SpaceObjectMarker : Behaviour
{
    /// <summary>Shown for an assigned object that is not among the player's objects.</summary>
    public const string UnknownAssignee = "?";

    /// <summary>The records standing here (references into the player's object list).</summary>
    public List<SpaceObjectModel> ObjectsAtThisLocation = [];

    protected override void Start()
    {
        if (GetComponent<SpaceObjectComponent>() is not { } component) return;
        component.Hovered += _ => ShowHoverText(true);
        component.Unhovered += _ => ShowHoverText(false);
    }

    /// <summary>Shows or hides the hover text over the marker.</summary>
    public void ShowHoverText(bool shown)
    {
        var label = Transform.Find("HoverText")?.GetComponent<TextMesh>();
        if (label is null) return;
        label.Text = shown ? InfoToDisplay() : "";
        label.Enabled = shown;
    }

    /// <summary>The hover text: a heading, then each record's name with the names of the objects assigned to it indented.</summary>
    public string InfoToDisplay()
    {
        var text = new StringBuilder("Items at this location:\n");
        foreach (var record in ObjectsAtThisLocation)
        {
            text.Append("Name: ").Append(record.Name).Append('\n');
            foreach (var assignee in record.Assignees ?? [])
            {
                var name = IOController.SpaceObjectList.Find(entry => entry.SpaceObjectId == assignee)?.Name ?? UnknownAssignee;
                text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "    {0}\n", name);
            }
        }
        return text.ToString();
    }

    /// <summary>Takes a record off the marker; the marker goes with its last record. False when the record is not here.</summary>
    public bool RemoveObject(SpaceObjectModel spaceObject)
    {
        ArgumentNullException.ThrowIfNull(spaceObject);
        var index = ObjectsAtThisLocation.FindIndex(entry => entry.SpaceObjectId == spaceObject.SpaceObjectId);
        if (index < 0) return false;
        ObjectsAtThisLocation.RemoveAt(index);
        if (ObjectsAtThisLocation.Count == 0) Destroy(GameObject);
        return true;
    }
}
