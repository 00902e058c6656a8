/*
 * ItemGeneratorSystem fires this once per batch handed over, whatever the batch's quantity.
 */
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>Generated items are collected.</summary>
public struct CollectGeneratedItemEvent : IEvent
{
    public Id BuildingId;
    public Id ItemCollectedID;
}
