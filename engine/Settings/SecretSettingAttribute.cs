namespace Engine;

/// <summary>A setting that is a key or password: the settings' text form shows only whether it is set.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SecretSettingAttribute : Attribute
{
}
