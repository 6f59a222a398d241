/*
 * Turns solution steps into the JSON array a level stores under "solution", one object per step in
 * list order.
 */
using System.Text.Json.Nodes;
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Editor;

/// <summary>A solution's steps as the level file writes them: { "to" }, { "aim" }, { "wait" } or a mix.</summary>
public static class SolutionText
{
    public static JsonArray ToJson(IReadOnlyList<SolutionStep> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var list = new JsonArray();
        foreach (var step in steps)
        {
            var o = new JsonObject();
            if (step.Target is { } to)
            {
                o["to"] = LevelDocument.Point(to);
            }

            if (step.Aim is { } aim)
            {
                o["aim"] = LevelDocument.Point(aim);
            }

            // A step with neither target nor aim writes its wait even at zero, so no entry comes
            // out as an empty object.
            if (step.Wait > 0f || o.Count == 0)
            {
                o["wait"] = LevelDocument.Round(step.Wait);
            }

            list.Add((JsonNode)o);
        }

        return list;
    }
}
