using Emberdeep.Desktop;
using Emberdeep.Platform;

namespace Emberdeep.Desktop.Tests.Drawing;

/// <summary>The interface's drawing order: items that draw alike come together, but never so that two items that
/// share pixels change places.</summary>
public class DrawOrderTests
{
    /// <summary>Items as "x,y,w,h,run" separated by spaces; the expected order as item indices.</summary>
    [Theory]
    // Apart from each other: the shapes together, then the texts.
    [InlineData("0,0,10,10,0 20,0,10,10,1 40,0,10,10,0 60,0,10,10,1", "0 2 1 3")]
    // A panel, a text on it and an icon over the text: each on the one before, so kept as they are.
    [InlineData("0,0,50,50,0 5,5,40,10,1 10,0,10,20,0", "0 1 2")]
    // Two panels, each with its text: both panels, then both texts.
    [InlineData("0,0,50,50,0 5,5,40,10,1 100,0,50,50,0 105,5,40,10,1", "0 2 1 3")]
    // The run a layer ends with goes on first in the next: the far text joins the text above the panel.
    [InlineData("0,0,50,50,0 100,0,20,20,1 5,5,40,10,1 10,0,10,20,0", "0 1 2 3")]
    [InlineData("0,0,50,50,0 5,5,40,10,1 10,0,10,20,0 100,0,20,20,1", "0 3 1 2")]
    // Same run overlapping: kept in order in one layer; an item touching only at an edge does not overlap.
    [InlineData("0,0,10,10,0 5,5,10,10,0 10,0,10,10,1 20,0,5,5,0", "0 1 3 2")]
    public void Items_are_grouped_by_run_where_they_do_not_overlap(string items, string expected)
    {
        var order = new DrawOrder();
        foreach (var item in items.Split(' '))
        {
            var v = item.Split(',').Select(float.Parse).ToArray();
            order.Add(new Rect(v[0], v[1], v[2], v[3]), (int)v[4]);
        }
        Assert.Equal(expected, string.Join(' ', order.Order().ToArray()));
    }

    [Fact]
    public void Overlapping_items_keep_their_order_in_crowded_layouts()
    {
        var random = new Random(7);
        var order = new DrawOrder();
        for (int layout = 0; layout < 200; layout++)
        {
            order.Clear();
            int n = random.Next(1, 40);
            var bounds = new Rect[n];
            for (int i = 0; i < n; i++)
            {
                bounds[i] = new Rect(random.Next(0, 100), random.Next(0, 100), random.Next(1, 40), random.Next(1, 40));
                order.Add(bounds[i], random.Next(0, 3));
            }
            var drawn = order.Order().ToArray();
            Assert.Equal(Enumerable.Range(0, n), drawn.Order());
            var place = new int[n];
            for (int k = 0; k < n; k++) place[drawn[k]] = k;
            for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
                if (bounds[i].Intersect(bounds[j]) is { Width: > 0, Height: > 0 })
                    Assert.True(place[i] < place[j], $"layout {layout}: item {j} overlaps {i} but is drawn before it");
        }
    }
}
