using System.Numerics;
using Wayfare.Engine.UI;

namespace Wayfare.Frontend;

/// <summary>A picture of the feed, drawn in code: an icon in a colour.</summary>
public sealed record FeedPicture(UiIcon Icon, Vector4 Color);
