{ "ads_priority": ["admob", "levelplay", "yandex_standalone"] }
