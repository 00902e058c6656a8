using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECS.Serializer.Formatters;
using Kestrune.ECSConfig;

// The entity and configuration values saved records hold, each with its formatter.
[assembly: SavedWith(typeof(EntityId), typeof(EntityIdFormatter))]
[assembly: SavedWith(typeof(Id), typeof(IdFormatter))]
[assembly: SavedWith(typeof(Bool), typeof(BoolFormatter))]
