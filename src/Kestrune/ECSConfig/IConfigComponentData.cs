namespace Kestrune.ECSConfig;

/// <summary>Marks a configuration component: a row data component or a configuration singleton.</summary>
public interface IConfigComponentData
{
}
