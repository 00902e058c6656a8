using Kestrune.Events;

namespace Wyldra.RateReview;

/// <summary>The player confirmed a star rating.</summary>
public struct DummyReviewEnteredEvent : IEvent
{
    public int Rating;
}
