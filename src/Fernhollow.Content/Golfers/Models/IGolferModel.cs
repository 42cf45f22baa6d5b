using System.Numerics;
using Fernhollow.Content.Golfers.Animation;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>One of the three golfer models: its skeleton, body, how it moves and what fits it.</summary>
internal interface IGolferModel
{
    /// <summary>The golfer's loot key.</summary>
    string Key { get; }

    GolferRig Rig { get; }
    GolferStyle Style { get; }
    GolferFit Fit { get; }

    /// <summary>Height of the top of the head, model units.</summary>
    float Height { get; }

    /// <summary>The skin's accent colour (horns, beak, spikes) for a given fur colour.</summary>
    Color Accent(Color fur);

    void BuildBody(BodyParts body);

    /// <summary>Eyes made as their own objects under the head, at these head-local positions, of this radius; none on most models.</summary>
    IReadOnlyList<Vector3> SeparateEyes { get; }
    float SeparateEyeRadius { get; }
}
