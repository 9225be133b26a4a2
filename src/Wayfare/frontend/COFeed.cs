using System.Collections;
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Frontend;

/// <summary>
/// A vertical list of feed entries (a picture and a text), built each time its object is shown:
/// entry i is a copy of <see cref="livefeedItemTemplate"/> under <see cref="content"/>, i entry
/// heights up from the list's origin, with picture i mod 10. The text is headline i where the
/// scene gives one, else "dummytext" and the number. An entry already there from an earlier
/// showing is filled in again rather than copied a second time, so the list never doubles.
/// </summary>
public sealed class COFeed : Behaviour
{
    public const string ItemPrefix = "feeditem ";
    public const int PictureCount = 10;

    public SceneObject? content;
    public SceneObject? livefeedItemTemplate;
    public float livefeedItemHeight = 50f;
    public FeedPicture[] photos = [];
    public UIImage? feedtemplate;
    public int numItems;
    public string[] headlines = [];

    protected override void OnEnable() => StartSequence(CreateItems());

    public IEnumerator CreateItems()
    {
        Log.Info("CreateItems");
        if (feedtemplate is not null)
        {
            feedtemplate.Transform.LocalScale = new Vector3(3f, livefeedItemHeight * numItems, 3f);
        }
        for (var i = 0; i < numItems; i++)
        {
            AddFeedItem(i);
        }
        yield return null;
    }

    public void AddFeedItem(int index)
    {
        Log.Info("AddFeedItem");
        if (content is null || livefeedItemTemplate is null)
        {
            return;
        }
        var name = ItemPrefix + index;
        var item = content.Transform.Find(name)?.Owner ?? Runtime.Clone(livefeedItemTemplate, content);
        item.Name = name;
        item.SetActive(true);
        item.Transform.LocalPosition = new Vector3(0f, index * livefeedItemHeight, 0f);
        item.Transform.LocalScale = Vector3.One;
        if (photos.Length > 0 && item.Transform.Find("newsimage")?.Owner.GetComponent<UIImage>() is { } image)
        {
            var picture = photos[index % Math.Min(PictureCount, photos.Length)];
            image.Icon = picture.Icon;
            image.Color = picture.Color;
        }
        if (item.Transform.Find("newstext")?.Owner.GetComponent<UIText>() is { } text)
        {
            text.Text = index < headlines.Length ? headlines[index] : "dummytext" + index;
        }
    }
}
