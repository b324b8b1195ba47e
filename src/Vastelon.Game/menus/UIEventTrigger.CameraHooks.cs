using Vastelon.Engine.Core;

namespace Vastelon;

/// <summary>The event trigger every button carries; touch hover makes its object the hovered one.</summary>
public partial class UIEventTrigger : Behaviour
{
}
