namespace Fernhollow.Engine;

/// <summary>Tests one primitive of a hierarchy against the ray being traced, shrinking the search distance on a nearer hit.</summary>
internal interface IBvhRayTest
{
    bool Test(int primitive, ref float maxDistance);
}

/// <summary>Visits the primitives whose leaf boxes overlap a query box; returns false to stop the search.</summary>
internal interface IBvhVisitor
{
    bool Visit(int primitive);
}
